// A lit column of any height, wound with a pale stripe and capped with a band at each end.
#pragma include Lighting

uniform vec4 _Band = vec4(1.0, 0.79, 0.24, 1.0);

const float BandHeight = 0.28;

void main()
{
    vec2 place = (vLocal.xy + 0.5) * vScale.xy;
    float pixel = fwidth(place.y);
    float stripe = clamp((abs(fract(place.y - place.x * 0.5) - 0.5) - 0.32) / pixel + 0.5, 0.0, 1.0);
    float band = clamp((BandHeight - min(place.y, vScale.y - place.y)) / pixel + 0.5, 0.0, 1.0);

    vec3 color = mix(mix(vColor.rgb, vec3(1.0), stripe * 0.3), _Band.rgb, band);
    fragColor = Light(vec4(color, 1.0), vNormal);
}
