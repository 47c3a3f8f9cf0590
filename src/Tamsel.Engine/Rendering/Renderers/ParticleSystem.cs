using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>Throws out short-lived dots, sprites or meshes. Lengths follow the object's scale.</summary>
/// <remarks>A two-number setting is a range, from which each particle draws its own value.</remarks>
public sealed partial class ParticleSystem : Renderer
{
    /// <summary>Effects have their own dice, so that showing one never changes how a game plays out.</summary>
    private static readonly System.Random Dice = new(1);

    public bool PlayOnEnable = true;
    public bool Loop;

    /// <summary>Destroys the object once it has played and its last particle is gone.</summary>
    public bool DestroyWhenDone;

    /// <summary>Keeps moving while the game's time is stopped.</summary>
    public bool UseUnscaledTime;

    /// <summary>Whether particles stay where they are when the object moves.</summary>
    public bool WorldSpace = true;

    /// <summary>The seconds that one round of emission lasts.</summary>
    public float Duration = 1;

    /// <summary>Particles thrown at the start of each round.</summary>
    public int Burst;

    /// <summary>Particles a second throughout the round.</summary>
    public float Rate;

    public int MaxParticles = 300;

    /// <summary>The size of the box in which particles start.</summary>
    public Vector3 ShapeScale;

    public Vector3 Direction = Vector3.Up;

    /// <summary>How many degrees a particle may stray from the direction, in the xy plane; 180 is all round.</summary>
    public float Spread = 180;

    /// <summary>In seconds.</summary>
    public Vector2 Lifetime = new(0.5f, 1);

    /// <summary>In units a second.</summary>
    public Vector2 Speed = new(1, 3);

    public Vector2 Size = new(0.15f, 0.3f);

    /// <summary>In degrees a second.</summary>
    public Vector2 Spin;

    /// <summary>Each particle takes one of these; white when there are none.</summary>
    public List<Color> Colors = [];

    /// <summary>The downward pull, in units a second each second.</summary>
    public float Gravity;

    /// <summary>How fast particles lose their speed, per second.</summary>
    public float Drag;

    /// <summary>A particle's size at its end, as a share of its first.</summary>
    public float EndScale = 1;

    /// <summary>The last share of its life, over which a particle fades away.</summary>
    public float FadeShare = 0.4f;

    private readonly List<Particle> particles = [];
    private float roundTime;

    /// <summary>The fraction of a particle that the rate has earned and not yet thrown.</summary>
    private float owed;

    public bool IsEmitting { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsLive => IsEmitting || particles.Count > 0;

    public bool IsPlaying => IsLive && !IsPaused;

    public int ParticleCount => particles.Count;

    /// <summary>Goes on after a pause, and otherwise starts a new round unless a loop is running.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static system => system.Begin());

    /// <summary>Stops emitting. Particles in flight live out their time.</summary>
    public void Stop(bool withChildren = true) =>
        ForEach(withChildren, static system => system.IsEmitting = system.IsPaused = false);

    public void Pause(bool withChildren = true) =>
        ForEach(withChildren, static system => system.IsPaused = system.IsLive);

    public void Clear(bool withChildren = true) => ForEach(withChildren, static system => system.particles.Clear());

    /// <summary>Throws particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
            particles.Add(NewParticle());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(withChildren: false);
        Clear(withChildren: false);
    }

    protected override void OnLateUpdate()
    {
        if (!IsPlaying)
            return;

        var seconds = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Move(seconds);
        if (IsEmitting && seconds > 0)
            ContinueRound(seconds);
        if (DestroyWhenDone && !IsLive)
            Destroy(SceneObject);
    }

    private static float Within(Vector2 range) => float.Lerp(range.X, range.Y, Dice.NextSingle());

    private static float Around(float width) => (Dice.NextSingle() - 0.5f) * width;

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren || Transform.ChildCount == 0 || !SceneObject.ActiveInHierarchy)
        {
            action(this);
            return;
        }

        foreach (var system in GetComponentsInChildren<ParticleSystem>())
            action(system);
    }

    // The burst waits for the late update, because callers often place an effect after they start it.
    private void Begin()
    {
        var carriesOn = IsPaused || (Loop && IsEmitting);
        IsPaused = false;
        if (carriesOn)
            return;

        IsEmitting = true;
        roundTime = 0;
        owed = 0;
    }

    private void ContinueRound(float seconds)
    {
        if (roundTime == 0)
            Emit(Burst);

        owed += Rate * (Loop ? seconds : MathF.Min(seconds, Duration - roundTime));
        Emit((int)owed);
        owed %= 1;

        roundTime += seconds;
        if (roundTime >= Duration)
        {
            roundTime = 0;
            IsEmitting = Loop;
        }
    }

    private Particle NewParticle()
    {
        var position = new Vector3(Around(ShapeScale.X), Around(ShapeScale.Y), Around(ShapeScale.Z));
        var velocity = Quaternion.Euler(0, 0, Around(Spread * 2)) * Direction.Normalized * Within(Speed);
        var pose = WorldSpace ? Transform.LocalToWorld : Matrix.Identity;
        return new Particle
        {
            Position = pose.MultiplyPoint(position),
            Velocity = pose.MultiplyVector(velocity),
            Lifetime = Within(Lifetime),
            Size = Within(Size),
            Angle = Spin == Vector2.Zero ? 0 : Around(360),
            Spin = Within(Spin),
            Color = Colors.Count > 0 ? Colors[Dice.Next(Colors.Count)] : Color.White,
        };
    }

    private void Move(float seconds)
    {
        var pull = Vector3.Down * (Gravity * seconds * (WorldSpace ? WorldUnit : 1));
        var speedKept = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * speedKept + pull;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Lifetime, Size, Angle, Spin;
        public Color Color;
    }
}
