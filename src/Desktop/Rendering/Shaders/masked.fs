// A layer that shows its texture only where the mask's red channel allows.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec4 colDiffuse;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
    float mask = texture(texture1, fragTexCoord).r;
    float a = c.a * mask;
    if (a < 0.004) discard;
    finalColor = vec4(shade(c.rgb), a);
}
