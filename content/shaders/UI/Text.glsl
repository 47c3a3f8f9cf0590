// A label's glyphs.
#pragma blend alpha
#pragma depth off
#pragma cull off
#pragma include Glyphs

void main()
{
    fragColor = vColor * GlyphCoverage() * ClipCoverage();
}
