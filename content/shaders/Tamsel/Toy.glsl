// A plain lit surface, with no texture. A toy is one colour all over, so its colour is handed on as it is at a
// corner rather than blended across each triangle.
#pragma include Lighting

#pragma vertex
flat out vec4 vTint;

void ShadeVertex()
{
    vTint = vColor;
}

#pragma fragment
flat in vec4 vTint;

void main()
{
    fragColor = Light(vTint, vNormal);
}
