namespace Tamsel.Engine.Text;

/// <summary>Chooses the face that draws each character.</summary>
internal interface IFont
{
    Face FaceFor(int codePoint, bool prefersEmoji);
}
