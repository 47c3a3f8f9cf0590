// The striped fill of a piece's box, which fades in from its bottom edge.
#pragma blend alpha
#pragma depth test
#pragma cull off
#pragma instanced _StripeDirectionY _StripeNumber

uniform vec4 _LineColor;
uniform float _StripeDirectionX = 1.0;
uniform float _StripeDirectionY = 0.5;
uniform float _StripeNumber = 2.0;
uniform float _GradiantOpaquePos = 0.5;

const float Strength = 0.35;    // keeps the fill quieter than the piece in front of it

void main()
{
    float phase = dot(vUv, vec2(_StripeDirectionX, _StripeDirectionY)) * max(_StripeNumber, 1.0);
    float stripe = clamp((0.25 - abs(fract(phase) - 0.5)) / fwidth(phase) + 0.5, 0.0, 1.0);
    float fade = clamp(vUv.y / max(_GradiantOpaquePos, 1e-4), 0.0, 1.0);
    fragColor = Premultiply(_LineColor) * stripe * fade * Strength;
}
