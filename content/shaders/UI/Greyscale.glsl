// The widget's colour doesn't tint: white leaves the picture as it is, and black drains all colour from it.
#pragma blend alpha
#pragma depth off
#pragma cull off

void main()
{
    vec4 picture = texture(_MainTex, vUv);
    float grey = dot(picture.rgb, vec3(0.299, 0.587, 0.114));
    float saturation = vColor.r / max(vColor.a, 1e-4);
    fragColor = vec4(mix(vec3(grey), picture.rgb, saturation), picture.a) * vColor.a * ClipCoverage();
}
