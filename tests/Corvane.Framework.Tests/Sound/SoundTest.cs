using Corvane.Framework.Sound;
using Tamsel.Engine.Audio;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Sound;

/// <summary>What the tests of both back ends share.</summary>
public abstract class SoundTest : FrameworkTest
{
    protected static SoundManager Sounds => SoundManager.Instance;

    protected static AudioClip OneSecondClip() => new([.. Enumerable.Repeat(0.5f, 1000)], 1, 1000);
}
