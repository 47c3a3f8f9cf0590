using System.Text;

namespace Corvane.Framework.Core;

/// <summary>Helpers over the base library's text builder.</summary>
public static class StringBuilderHelper
{
    /// <summary>Empties the builder and keeps its storage.</summary>
    public static void Clear(StringBuilder builder) => builder.Length = 0;
}
