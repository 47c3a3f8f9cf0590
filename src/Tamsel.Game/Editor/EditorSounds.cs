using Corvane.Framework.Sound;

namespace Tamsel.Game.Editor;

/// <summary>The sounds with which the editor answers an edit.</summary>
internal static class EditorSounds
{
    public static void Place() => SoundManager.Instance.Play("Editor_Place");

    public static void Select() => SoundManager.Instance.Play("Editor_Select");

    public static void Erase() => SoundManager.Instance.Play("Editor_Erase");

    /// <summary>A piece was let go where it may not stay.</summary>
    public static void Refuse() => SoundManager.Instance.Play("Editor_Refuse");
}
