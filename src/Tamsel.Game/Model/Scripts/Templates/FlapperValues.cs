/*
 * Describes three sliders for the player of a flapping game, each as a type with static members
 * only. Such a type is passed as the type argument of a slider script, which turns Steps into a
 * ratio scale and calls Read and Write. The values live in the player's components, which must be
 * present.
 */
using Tamsel.Engine.Physics;
using Tamsel.Game.Player;

namespace Tamsel.Game.Model;

/// <summary>What an author can tune on the player of a flapping game.</summary>
public static class FlapperValues
{
    public sealed class Speed : ISliderValue
    {
        public static string Title => "Speed";

        public static float[] Steps => [1, 5];

        public static float Read(Entity entity) => entity.SceneObject.RequireComponent<AutoScroller2D>().velocity.X;

        public static void Write(Entity entity, float value)
        {
            // Replaces the whole velocity, so the vertical part becomes 0.
            entity.SceneObject.RequireComponent<AutoScroller2D>().velocity = new Vector2(value, 0);
        }
    }

    public sealed class Gravity : ISliderValue
    {
        public static string Title => "Gravity";

        /// <summary>
        /// Three steps put the normal scale of 1 at the middle of the slider, although the range
        /// from 0.1 to 5 isn't centred on it.
        /// </summary>
        public static float[] Steps => [0.1f, 1, 5];

        public static float Read(Entity entity) => entity.SceneObject.RequireComponent<Body>().GravityScale;

        public static void Write(Entity entity, float value) =>
            entity.SceneObject.RequireComponent<Body>().GravityScale = value;
    }

    public sealed class Bounce : ISliderValue
    {
        public static string Title => "Bounce";

        public static float[] Steps => [1, 20];

        public static float Read(Entity entity) => entity.SceneObject.RequireComponent<Flapper>().force.Y;

        public static void Write(Entity entity, float value)
        {
            // Changes the height only; the sideways part of the force is kept.
            entity.SceneObject.RequireComponent<Flapper>().force.Y = value;
        }
    }
}
