// A disc that fills its quad.
#pragma blend alpha
#pragma depth test
#pragma cull off

uniform float _Softness = 0.0;  // the share of the radius over which the edge fades

void main()
{
    float radius = length(vUv - 0.5) * 2.0;
    fragColor = vColor * clamp((1.0 - radius) / max(_Softness, fwidth(radius)), 0.0, 1.0);
}
