// Toy lighting: a face towards the camera shows its colour as it is, tops are paler, sides and undersides deeper.

vec4 Light(vec4 color, vec3 normal)
{
    float up = max(normal.y, 0.0);
    float away = normal.x * normal.x * (1.0 - up) + max(-normal.y, 0.0) * 1.3;

    // Multiplying a colour by itself deepens it without turning it grey.
    vec3 deep = color.rgb * (0.62 + 0.2 * color.rgb / max(color.a, 1e-3));
    vec3 pale = mix(min(color.rgb * 1.2, color.a), vec3(color.a), 0.22);
    vec3 lit = mix(mix(color.rgb, deep, away), pale, up);
    return vec4(lit + color.rgb * _Ambient.rgb, color.a);
}
