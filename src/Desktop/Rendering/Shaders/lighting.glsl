// The light arrives from the vertex program: one directional light plus ambient, or 1 where lit = 0 shows the colour as it is.
in vec3 fragLight;

vec3 shade(vec3 albedo)
{
    return albedo * fragLight;
}
