// Shows nothing, but is drawn early and hides whatever lies behind it.
#pragma blend alpha
#pragma depth write
#pragma cull off
#pragma queue 1000

void main()
{
    fragColor = vec4(0.0);
}
