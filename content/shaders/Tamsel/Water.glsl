// A box of water: see-through, deeper towards the bottom, with ripples that run along its brim. Its colour is the
// same all over, so it is handed on as it is at a corner.
#pragma blend alpha
#pragma depth test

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
    float depth = (0.5 - vLocal.y) * vScale.y;
    float ripple = 0.16 + 0.06 * sin(vWorld.x * 4.0 + _Time * 3.0);
    float foam = 1.0 - smoothstep(ripple - 0.02, ripple + 0.02, depth);
    float glint = smoothstep(0.93, 1.0, sin(vWorld.x * 2.3 - _Time + sin(vWorld.y * 3.0) * 2.0) * sin(vWorld.y * 9.0));
    vec4 water = vec4(vTint.rgb * (1.0 - 0.12 * min(depth, 2.0)), vTint.a);
    fragColor = mix(water, vec4(0.72, 0.82, 0.85, 0.85), max(foam * 0.7, glint * 0.5));
}
