// A tinted picture, see-through by its alpha.
#pragma blend alpha
#pragma depth test
#pragma cull off

void main()
{
    fragColor = texture(_MainTex, vUv) * vColor * ClipCoverage();
}
