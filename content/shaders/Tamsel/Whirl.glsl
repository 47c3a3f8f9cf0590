// Bands of wind that wind their way up a funnel, and the lit leaves that it whirls, see-through by their colour's
// alpha. Drawn from the mesh of a cone and a cube, each copy shows the funnel, or a leaf where _Part is 1, so that a
// row of whirls, whose funnels and leaves take turns in the order drawn, is drawn in one call in that order. Each copy
// is one colour, handed on as it is at a corner; a leaf is lit at each pixel, as a see-through toy is.
#pragma blend alpha
#pragma depth test
#pragma cull off
#pragma instanced _Part

#pragma vertex
uniform float _Part;

flat out vec4 vTint;

void ShadeVertex()
{
    // The other shape's corners all meet at one point beyond the far plane, which draws nothing.
    if ((aUv.x > 1.5) != (_Part > 0.5))
        gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
    vTint = vColor;
}

#pragma fragment
uniform float _Part;
#pragma include Lighting
flat in vec4 vTint;

void main()
{
    if (_Part > 0.5)
    {
        // A leaf shows its front faces only, as a solid that culls its back would.
        if (!gl_FrontFacing)
            discard;
        fragColor = Light(vTint, vNormal);
        return;
    }

    float turn = atan(vLocal.z, vLocal.x) / 6.2832;
    float band = abs(fract(vWorld.y * 0.9 + turn * 2.0 - _Time * 2.2) - 0.5);
    fragColor = vTint * (0.14 + 0.42 * (1.0 - smoothstep(0.16, 0.2, band)));
}
