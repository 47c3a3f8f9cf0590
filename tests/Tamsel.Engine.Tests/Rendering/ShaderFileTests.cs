/*
 * Parses a small two-pass shader text and checks where its lines end up: both vertex sections join
 * into one vertex source repeated for each pass, and the other lines go to the fragment sources.
 */
using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Tests.Rendering;

public sealed class ShaderFileTests
{
    [Fact]
    public void A_vertex_section_goes_to_the_vertex_stage_of_every_pass_and_the_rest_to_the_fragment_stage()
    {
        var parsed = ShaderFile.Parse("Test/Split", """
            #pragma instanced _Shade
            uniform float _Shade = 0.5;
            uniform float _Width = 0.1;
            #pragma vertex
            uniform float _Shade = 0.5;
            flat out float vShade;
            void ShadeVertex() { vShade = _Shade; }
            #pragma fragment
            flat in float vShade;
            #pragma vertex
            flat out float vMore;
            #pragma pass
            void main() { fragColor = vec4(vShade * _Width); }
            #pragma pass
            #pragma blend alpha
            void main() { fragColor = vec4(vShade); }
            """);

        Assert.Equal(2, parsed.Passes.Count);
        foreach (var pass in parsed.Passes)
        {
            // The match is exact and ordered, so a stray fragment line such as the uniform _Width
            // would fail it; the declaration of _Shade must have given way to the define.
            Assert.Equal(
                ["#define _Shade iValues.x", "flat out float vShade;", "void ShadeVertex() { vShade = _Shade; }", "flat out float vMore;"],
                Lines(pass.VertexSource));
            Assert.Contains("#define _Shade vValues.x", Lines(pass.Source));
            Assert.Contains("flat in float vShade;", Lines(pass.Source));
            // Searches the raw text, not whole lines, so one check catches the outputs of both
            // vertex sections.
            Assert.DoesNotContain("out float", pass.Source, StringComparison.Ordinal);
        }

        // What follows a pass's start is that pass's fragment stage, even where the shared part ended in the vertex one.
        Assert.Contains("void main() { fragColor = vec4(vShade * _Width); }", Lines(parsed.Passes[0].Source));
        Assert.Equal(BlendMode.Alpha, parsed.Passes[1].Blend);
        // The declared 0.5 lands in X, the component that both defines of _Shade read.
        Assert.Equal(0.5f, parsed.InstancedDefaults.X);
    }

    /// <summary>
    /// Dropping empty entries keeps blank lines out of the exact comparison.
    /// </summary>
    private static string[] Lines(string source) => source.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
