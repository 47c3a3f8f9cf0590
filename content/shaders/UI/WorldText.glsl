// As Text, for a label that stands in the world and can be hidden by what is in front of it.
#pragma blend alpha
#pragma depth test
#pragma cull off
#pragma include Glyphs

void main()
{
    fragColor = vColor * GlyphCoverage() * ClipCoverage();
}
