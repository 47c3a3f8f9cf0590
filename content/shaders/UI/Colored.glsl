// A widget's picture, tinted by its colour.
#pragma blend alpha
#pragma depth off
#pragma cull off

void main()
{
    fragColor = texture(_MainTex, vUv) * vColor * ClipCoverage();
}
