/*
 * Holds the two stages of the scene program. The vertex stage takes a mesh vertex and an
 * InstanceData, and passes on uv, lit colour, offset from the camera and edge coordinates; the
 * fragment stage textures, outlines and fogs them. Both must declare these four with the same
 * names and types.
 */
namespace Cubefold.Platform.Desktop;

/// <summary>
/// GLSL for lit, fogged, optionally textured and edge-outlined instanced surfaces. The light is
/// worked out per vertex (exact on flat faces, smooth enough on the round meshes) and only what
/// must vary across a face is left to the fragment stage, which software rasterisers pay for per pixel.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// Locations 0 to 2 are the floats MeshBuilder writes; 3 to 9 follow InstanceData's field
    /// order, the mat4 taking 3 to 6. The cofactor matrix keeps normals right under uneven scale:
    /// scale (2, 1, 1) gives (1, 2, 2), the direction of the inverse (0.5, 1, 1).
    /// </summary>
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
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uCameraPosition;

        out vec2 vUv;
        out vec4 vColor;
        out vec3 vEye;
        out vec2 vEdge;

        void main()
        {
            vec4 world = aModel * vec4(aPosition, 1.0);
            vec4 color = aColor;
            if (aFlags.x < 0.5)
            {
                // The cofactor matrix is the inverse transpose up to a scale the normalising drops.
                mat3 m = mat3(aModel);
                mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
                vec3 n = normalize(cofactor * aNormal);
                color.rgb *= uAmbient + uLightColor * max(dot(n, -uLightDirection), 0.0);
            }
            // The two in-face coordinates of an outlined cube's face (zero on everything else):
            // the larger of their magnitudes reaches 0.5 at an edge.
            vec3 f = abs(aNormal);
            vec2 inFace = f.x > 0.5 ? aPosition.yz : (f.y > 0.5 ? aPosition.xz : aPosition.xy);
            vEdge = aFlags.y > 0.5 ? inFace : vec2(0.0);
            vUv = aUv * aUvTransform.xy + aUvTransform.zw;
            vColor = color;
            vEye = world.xyz - uCameraPosition;
            gl_Position = uViewProjection * world;
        }
        """;

    /// <summary>
    /// Where vEdge is zero, edge stays 0 and nothing darkens. Fog starts at uFog.x and is full at
    /// uFog.y: with 20 and 60, a ground distance of 30 keeps 0.75 of the colour. With uFog.z at 0
    /// all of it is kept, and the 1e-4 floor avoids dividing by zero when start equals end.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 vUv;
        in vec4 vColor;
        in vec3 vEye;
        in vec2 vEdge;

        uniform sampler2D uTexture;
        uniform vec3 uFogColor;
        uniform vec3 uFog;

        out vec4 fragColor;

        void main()
        {
            vec4 base = texture(uTexture, vUv) * vColor;
            vec2 a = abs(vEdge);
            float edge = max(a.x, a.y);
            float w = max(fwidth(edge), 1e-4);
            // Darken a band along an outlined cube's edges.
            vec3 rgb = base.rgb * mix(1.0, 0.6, smoothstep(0.455 - w, 0.455 + w, edge));
            // A haze over the ground: distance along it counts, height does not, so a camera high
            // above a tall tower still sees the ground under it.
            float keep = clamp((uFog.y - length(vEye.xz)) / max(uFog.y - uFog.x, 1e-4), 0.0, 1.0);
            fragColor = vec4(mix(uFogColor, rgb, max(keep, 1.0 - uFog.z)), base.a);
        }
        """;
}
