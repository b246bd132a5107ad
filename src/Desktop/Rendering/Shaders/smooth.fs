#version 330
// Edge smoothing of the 3D view after it is drawn: where the centre stands out from its neighbours in luma,
// it is blended toward them in proportion to the contrast, so stair-steps soften and flat areas stay sharp.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
out vec4 finalColor;

float luma(vec3 c)
{
    return dot(c, vec3(0.299, 0.587, 0.114));
}

void main()
{
    // Unfiltered fetches and no branches: a software renderer runs both sides of every branch.
    ivec2 p = ivec2(gl_FragCoord.xy);
    ivec2 last = textureSize(texture0, 0) - 1;
    vec3 m = texelFetch(texture0, p, 0).rgb;
    vec3 n = texelFetch(texture0, ivec2(p.x, min(p.y + 1, last.y)), 0).rgb;
    vec3 s = texelFetch(texture0, ivec2(p.x, max(p.y - 1, 0)), 0).rgb;
    vec3 w = texelFetch(texture0, ivec2(max(p.x - 1, 0), p.y), 0).rgb;
    vec3 e = texelFetch(texture0, ivec2(min(p.x + 1, last.x), p.y), 0).rgb;
    float lm = luma(m);
    float ln = luma(n);
    float ls = luma(s);
    float lw = luma(w);
    float le = luma(e);
    float lo = min(lm, min(min(ln, ls), min(lw, le)));
    float hi = max(lm, max(max(ln, ls), max(lw, le)));
    // Blend across the edge: along a horizontal edge with the pixels above and below, along a vertical one with those beside.
    float vertical = abs(ln + ls - 2.0 * lm);
    float horizontal = abs(lw + le - 2.0 * lm);
    vec3 across = vertical >= horizontal ? 0.5 * (n + s) : 0.5 * (w + e);
    float contrast = hi - lo;
    float amount = smoothstep(0.08, 0.35, contrast) * 0.4;
    finalColor = vec4(mix(m, across, amount), 1.0);
}
