namespace Tamsel.Game.Model;

/// <summary>The axes on which the editor may move, turn and scale an entity.</summary>
public class TransformProperty
{
    public TransformStateProperty? CanTranslate { get; set; }

    public TransformStateProperty? CanRotate { get; set; }

    public TransformStateProperty? CanScale { get; set; }

    public TransformStateRotateProperty? RotateProperty { get; set; }

    /// <summary>One permission for each axis.</summary>
    public class TransformStateProperty
    {
        public bool X { get; set; }

        public bool Y { get; set; }

        public bool Z { get; set; }
    }

    /// <summary>The rotation step of each axis, in degrees.</summary>
    public class TransformStateRotateProperty
    {
        public float X_Step { get; set; }

        public float Y_Step { get; set; }

        public float Z_Step { get; set; }
    }
}
