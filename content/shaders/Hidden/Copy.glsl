// Replaces the target's pixels with the texture's.
#pragma depth off

void main()
{
    fragColor = texture(_MainTex, vUv);
}
