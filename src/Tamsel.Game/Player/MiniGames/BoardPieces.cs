using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>What the pieces of every board do: keep counts, set timers, make other pieces and move as bodies.</summary>
internal static class BoardPieces
{
    private const string PassingLayer = "TmpUI";

    extension(KTWElement piece)
    {
        public KTWContainer Window =>
            piece.RootWindow ?? throw new InvalidOperationException($"{piece} is in no window.");

        /// <summary>The first element of the piece's window.</summary>
        public KTWElement Board => piece.Window.Children[0];

        /// <summary>Where the piece is in its parent now, even in the middle of a move.</summary>
        public Vector3 LocalPosition => piece.UISceneObject.Transform.LocalPosition;

        private BoardClock Clock => piece.UISceneObject.GetOrAddComponent<BoardClock>();

        /// <summary>A whole-number property; 0 until it is set.</summary>
        public int GetInt(string name) => piece.Get(name) as int? ?? 0;

        /// <summary>Adds to a whole-number property, and returns its new value.</summary>
        public int Add(string name, int amount)
        {
            int value = piece.GetInt(name) + amount;
            piece.Set(name, value);
            return value;
        }

        public List<KTWElement> GetPieces(string name) => piece.GetCast<List<KTWElement>>(name) ?? [];

        /// <summary>Calls a function of the piece's handler later, unless the piece is gone by then.</summary>
        public void CallAfter(float seconds, string function) =>
            piece.Clock.Schedule(seconds, () => piece.CallFunction(function));

        public void EveryFrame(Action<KTWElement> step) => piece.Clock.Ticked += () => step(piece);

        /// <summary>Makes another piece beside this one, in the same place.</summary>
        public KTWElement? Spawn(string windowId, int index = -1, float scale = 1)
        {
            KTWElement? spawned = UIUtils.CreateElement(piece.Parent, windowId, null, index);
            UIUtils.SetPos(spawned, piece.X, piece.Y);
            UIUtils.SetScale(spawned, scale);
            return spawned;
        }

        /// <summary>Moves the piece to the layer whose pieces pass through each other.</summary>
        public void JoinPassingLayer()
        {
            int layer = Layers.IndexOf(PassingLayer);
            PhysicsWorld.IgnoreLayerCollision(layer, layer);
            piece.UISceneObject.Layer = layer;
        }

        /// <summary>Hands the piece over to the physics.</summary>
        public Body AddBody(float gravityScale = 1)
        {
            Body body = PhysicsHelper.AddRigidBody(piece);
            body.GravityScale = gravityScale;
            piece.EveryFrame(AdoptPose);
            return body;
        }
    }

    /// <summary>Or the next layout pass, as after a resize, would put the piece back where it was made.</summary>
    private static void AdoptPose(KTWElement piece)
    {
        Transform pose = piece.UISceneObject.Transform;
        (piece.X, piece.Y, piece.ZRotation) = (pose.LocalPosition.X, pose.LocalPosition.Y, pose.LocalEulerAngles.Z);
    }
}
