using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// The mesh shader: texture × colour, lit by one directional light (Lambert) plus ambient light.
/// Lighting happens in the engine's world space, so only the view matrix deals with handedness.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            float lambert = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 light = ambientColor + lightColor * lambert;
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The one Raylib material every mesh is drawn with; its colour and texture change per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the light of one camera's pass; without a light only ambient light remains.</summary>
    public void SetLight(Light? light, Color ambient)
    {
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.direction);
        var colour = light is null ? Vector3.Zero : new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
    }

    public unsafe void SetSurface(Color color, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToRaylib(color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose()
    {
        // Textures belong to the texture cache; give the material back the default one before freeing it.
        SetSurface(Color.white, TextureCache.White);
        Raylib.UnloadMaterial(Material);
    }
}
