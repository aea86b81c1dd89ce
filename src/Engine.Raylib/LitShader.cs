using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// The mesh shaders: texture × colour, lit by one directional light (Lambert) plus ambient light. One program draws a
/// mesh at a time (matrices and colour as uniforms), the other many at once (the same per instance).
/// Both share the fragment stage, so a mesh looks the same either way. Lighting happens in the engine's world space,
/// so only the view matrix deals with handedness.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string SingleVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceMvp;
        in mat3 instanceNormal;
        in vec4 instanceColor;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(instanceNormal * vertexNormal);
            fragColor = instanceColor;
            gl_Position = instanceMvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            float lambert = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 light = ambientColor + lightColor * lambert;
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    private readonly LightLocations _singleLight;
    private readonly LightLocations _instancedLight;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(SingleVertexSource, FragmentSource);
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        _singleLight = LightLocations.Of(Shader);
        _instancedLight = LightLocations.Of(Instanced);
        InstanceMvp = Raylib.GetShaderLocationAttrib(Instanced, "instanceMvp");
        InstanceNormal = Raylib.GetShaderLocationAttrib(Instanced, "instanceNormal");
        InstanceColor = Raylib.GetShaderLocationAttrib(Instanced, "instanceColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>The program that draws one mesh per call.</summary>
    public Shader Shader { get; }

    /// <summary>The program that draws many copies of a mesh per call.</summary>
    public Shader Instanced { get; }

    /// <summary>The first of the four attribute locations of the per-instance model-view-projection matrix.</summary>
    public int InstanceMvp { get; }

    /// <summary>The first of the three attribute locations of the per-instance normal matrix.</summary>
    public int InstanceNormal { get; }

    public int InstanceColor { get; }

    /// <summary>The one Raylib material every single mesh is drawn with; its colour and texture change per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the light of one camera's pass; without a light only ambient light remains.</summary>
    public void SetLight(Light? light, Color ambient)
    {
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.direction);
        var colour = light is null ? Vector3.Zero : new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        var ambientColour = new Vector3(ambient.r, ambient.g, ambient.b);
        _singleLight.Set(Shader, direction, colour, ambientColour);
        _instancedLight.Set(Instanced, direction, colour, ambientColour);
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
        Raylib.UnloadShader(Instanced);
    }

    private readonly record struct LightLocations(int Direction, int Colour, int Ambient)
    {
        public static LightLocations Of(Shader shader) => new(
            Raylib.GetShaderLocation(shader, "lightDirection"),
            Raylib.GetShaderLocation(shader, "lightColor"),
            Raylib.GetShaderLocation(shader, "ambientColor"));

        public void Set(Shader shader, Vector3 direction, Vector3 colour, Vector3 ambient)
        {
            Raylib.SetShaderValue(shader, Direction, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Colour, colour, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Ambient, ambient, ShaderUniformDataType.Vec3);
        }
    }
}
