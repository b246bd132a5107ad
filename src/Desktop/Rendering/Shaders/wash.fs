// Old paint that is washed off: the texture shows as far as the mask's alpha is left, so a soft rim fades.
in vec2 fragTexCoord;
in vec3 fragNormal;
uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec4 colDiffuse;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
    float a = c.a * texture(texture1, fragTexCoord).a;
    if (a < 0.004) discard;
    finalColor = vec4(shade(c.rgb, fragNormal), a);
}
