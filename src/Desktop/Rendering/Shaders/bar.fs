// A bar that is filled from the left up to fill (0…1).
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float fill;
out vec4 finalColor;

void main()
{
    if (fragTexCoord.x > fill) discard;
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
    finalColor = vec4(shade(c.rgb), c.a);
}
