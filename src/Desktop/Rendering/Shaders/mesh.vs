#version 330
// Shared by every mesh program: texture coordinate as authored, and the light worked out per vertex. The workshop is
// lit by one directional light without highlights, so this matches lighting each pixel on flat faces and is close
// on curved ones, while a software renderer shades every pixel at a fraction of the cost.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform float lit;

out vec2 fragTexCoord;
out vec3 fragLight;

void main()
{
    fragTexCoord = vertexTexCoord;
    vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    float diffuse = max(dot(normal, -lightDir), 0.0);
    fragLight = mix(vec3(1.0), ambient + lightColor * diffuse, lit);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
