/*
 * Tells whether a pair has begun, kept or stopped touching since the step before.
 */
namespace Tamsel.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
