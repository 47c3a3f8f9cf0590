// A solid, flat colour, taken from the vertices too. Use Tamsel/Sprite for a picture.
#pragma cull off

void main()
{
    fragColor = vColor;
}
