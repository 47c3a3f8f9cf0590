// The editor's selection highlight. Masks are in the red channel.
#pragma depth off
#pragma cull off

uniform vec4 _ID = vec4(1.0, 0.0, 0.0, 1.0);
uniform float _OutlineSize = 1.0;   // in pixels of the mask
uniform vec4 _Direction;
uniform vec4 _Direction2;
uniform sampler2D _OutlineMap;
uniform sampler2D _FillMap;
uniform vec4 _OutlineColor;
uniform vec4 _FillColor;

float MaskAt(vec2 pixels)
{
    return texture(_MainTex, vUv + pixels * _MainTex_TexelSize.xy).r;
}

// A renderer, into the mask. Sprites count where they are opaque.
#pragma pass
void main()
{
    if (texture(_MainTex, vUv).a < 0.5)
        discard;
    fragColor = _ID;
}

// The mask, grown by the outline's width.
#pragma pass
void main()
{
    vec2 up = vec2(_OutlineSize);
    vec2 down = vec2(_OutlineSize, -_OutlineSize);
    float corners = max(max(MaskAt(up), MaskAt(-up)), max(MaskAt(down), MaskAt(-down)));
    fragColor = vec4(max(corners, MaskAt(vec2(0.0))), 0.0, 0.0, 1.0);
}

// A blur along one direction.
#pragma pass
void main()
{
    fragColor = vec4((MaskAt(_Direction.xy * 0.5) + MaskAt(_Direction.xy * -0.5)) / 2.0, 0.0, 0.0, 1.0);
}

// A blur along two.
#pragma pass
void main()
{
    vec2 up = (_Direction.xy + _Direction2.xy) * 0.5;
    vec2 down = (_Direction.xy - _Direction2.xy) * 0.5;
    fragColor = vec4((MaskAt(up) + MaskAt(-up) + MaskAt(down) + MaskAt(-down)) / 4.0, 0.0, 0.0, 1.0);
}

// The fill over the mask and the outline around it, blended over the picture. Where neither reaches, the picture is
// left as it is.
#pragma pass
#pragma blend alpha
void main()
{
    float inside = texture(_FillMap, vUv).r;
    float outline = smoothstep(0.15, 0.5, texture(_OutlineMap, vUv).r) * (1.0 - inside);
    float fill = _FillColor.a * inside;
    float edge = _OutlineColor.a * outline;
    vec3 color = _FillColor.rgb * fill * (1.0 - edge) + _OutlineColor.rgb * edge;
    fragColor = vec4(color, 1.0 - (1.0 - fill) * (1.0 - edge));
}
