namespace Cubefold.Platform.Desktop;

/// <summary>GLSL for lit, fogged, optionally textured and edge-outlined instanced surfaces.</summary>
internal static class SceneShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in mat4 aModel;
        layout(location = 7) in vec4 aColor;
        layout(location = 8) in vec4 aFlags;
        layout(location = 9) in vec4 aUvTransform;

        uniform mat4 uViewProjection;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec3 vLocal;
        out vec3 vLocalNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vFlags;

        void main()
        {
            vec4 world = aModel * vec4(aPosition, 1.0);
            vWorld = world.xyz;
            vNormal = transpose(inverse(mat3(aModel))) * aNormal;
            vLocal = aPosition;
            vLocalNormal = aNormal;
            vUv = aUv * aUvTransform.xy + aUvTransform.zw;
            vColor = aColor;
            vFlags = aFlags;
            gl_Position = uViewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec3 vLocal;
        in vec3 vLocalNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec4 vFlags;

        uniform sampler2D uTexture;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uCameraPosition;
        uniform vec3 uFogColor;
        uniform vec3 uFog;

        out vec4 fragColor;

        void main()
        {
            vec4 base = texture(uTexture, vUv) * vColor;
            vec3 rgb = base.rgb;
            if (vFlags.x < 0.5)
            {
                vec3 n = normalize(vNormal);
                float diffuse = max(dot(n, -uLightDirection), 0.0);
                rgb *= uAmbient + uLightColor * diffuse;
            }
            if (vFlags.y > 0.5)
            {
                // Darken a band along the cube's edges: on each face, the larger of the two
                // in-face coordinates reaches 0.5 at an edge.
                vec3 a = abs(vLocal);
                vec3 f = abs(vLocalNormal);
                vec2 inFace = f.x > 0.5 ? a.yz : (f.y > 0.5 ? a.xz : a.xy);
                float edge = max(inFace.x, inFace.y);
                float w = max(fwidth(edge), 1e-4);
                float band = smoothstep(0.455 - w, 0.455 + w, edge);
                rgb *= mix(1.0, 0.6, band);
            }
            if (uFog.z > 0.5)
            {
                float d = length(vWorld - uCameraPosition);
                float keep = clamp((uFog.y - d) / max(uFog.y - uFog.x, 1e-4), 0.0, 1.0);
                rgb = mix(uFogColor, rgb, keep);
            }
            fragColor = vec4(rgb, base.a);
        }
        """;
}
