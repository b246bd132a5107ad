// A stencil frame: solid outside the mask region, open inside it while maskLevel is 0,
// closing as maskLevel goes to 1.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec4 colDiffuse;
uniform float maskLevel;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
    float inside = step(0.5, texture(texture1, fragTexCoord).r);
    float a = c.a * mix(1.0, clamp(maskLevel, 0.0, 1.0), inside);
    if (a < 0.004) discard;
    finalColor = vec4(shade(c.rgb), a);
}
