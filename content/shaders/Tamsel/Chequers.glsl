// The chequered pattern of a finish, in squares of half a block.

void main()
{
    vec2 square = floor((vLocal.xy + 0.5) * vScale.xy * 1.9999);
    fragColor = vec4(mix(vec3(0.106, 0.122, 0.231), vec3(1.0), mod(square.x + square.y, 2.0)), 1.0);
}
