// A lit surface with a picture on it.
#pragma include Lighting

void main()
{
    fragColor = Light(texture(_MainTex, vUv) * vColor, vNormal);
}
