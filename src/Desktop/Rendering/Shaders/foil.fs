// Foiled wood: the foil (texture1) covers the board shape (texture2) except where it was rubbed away
// (texture3, red = rubbed); maskStrength fades the foil out when the sheet is peeled.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D texture1;
uniform sampler2D texture2;
uniform sampler2D texture3;
uniform vec4 colDiffuse;
uniform float maskStrength;
out vec4 finalColor;

void main()
{
    vec4 wood = texture(texture0, fragTexCoord);
    vec4 foil = texture(texture1, fragTexCoord);
    float shape = texture(texture2, fragTexCoord).r;
    float rubbed = texture(texture3, fragTexCoord).r;
    float cover = shape * (1.0 - rubbed) * (1.0 - clamp(maskStrength, 0.0, 1.0));
    vec4 c = mix(wood, foil, cover) * colDiffuse;
    finalColor = vec4(shade(c.rgb), c.a);
}
