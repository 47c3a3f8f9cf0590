// A plain lit surface, with no texture.
#pragma include Lighting

void main()
{
    fragColor = Light(vColor, vNormal);
}
