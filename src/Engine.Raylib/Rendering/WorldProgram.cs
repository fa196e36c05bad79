using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// One compiled world shader and its uniform locations. A uniform belongs to a program, so the camera's
/// values are sent to each program once per pass, and the material values of single meshes only when they change.
/// </summary>
sealed class WorldProgram : IDisposable
{
    public readonly Shader Shader;
    public readonly bool Ready;
    readonly int locLightDir, locLightColor, locAmbient, locViewPos, locFogColor, locFogDensity, locTime, locLightVP, locShadowStrength;
    readonly int locEmission, locRim, locShininess, locVertexColors;

    /// <summary>The camera pass whose values it holds (the renderer's count).</summary>
    public int Pass = -1;

    // Last material values sent, so unchanged settings are not sent again for every renderer.
    float sentVertexColors = -1, sentRim = -1, sentShininess = -1;
    Vector3 sentEmission = new(-1);

    public WorldProgram(string vertex, string fragment)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        Ready = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ready) return;
        locLightDir = RL.GetShaderLocation(Shader, "lightDir");
        locLightColor = RL.GetShaderLocation(Shader, "lightColor");
        locAmbient = RL.GetShaderLocation(Shader, "ambient");
        locViewPos = RL.GetShaderLocation(Shader, "viewPos");
        locFogColor = RL.GetShaderLocation(Shader, "fogColor");
        locFogDensity = RL.GetShaderLocation(Shader, "fogDensity");
        locTime = RL.GetShaderLocation(Shader, "time");
        locLightVP = RL.GetShaderLocation(Shader, "lightVP");
        locShadowStrength = RL.GetShaderLocation(Shader, "shadowStrength");
        locEmission = RL.GetShaderLocation(Shader, "emission");
        locRim = RL.GetShaderLocation(Shader, "rim");
        locShininess = RL.GetShaderLocation(Shader, "shininess");
        locVertexColors = RL.GetShaderLocation(Shader, "vertexColors");
    }

    /// <summary>The light, fog, eye and time of a camera pass.</summary>
    public void SetCamera(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity,
        float time, float shadowStrength, Matrix4x4? lightViewProjection)
    {
        if (!Ready) return;
        Set3(locLightDir, lightDir);
        Set3(locLightColor, lightColor);
        Set3(locAmbient, ambient);
        Set3(locViewPos, viewPos);
        Set3(locFogColor, fogColor);
        Set1(locFogDensity, fogDensity);
        Set1(locTime, time);
        Set1(locShadowStrength, shadowStrength);
        if (lightViewProjection is { } vp && locLightVP >= 0) RL.SetShaderValueMatrix(Shader, locLightVP, vp);
    }

    /// <summary>The material values of a mesh drawn on its own.</summary>
    public void SetMaterial(float vertexColors, float rim, float shininess, Vector3 emission)
    {
        if (!Ready) return;
        if (vertexColors != sentVertexColors) { Set1(locVertexColors, vertexColors); sentVertexColors = vertexColors; }
        if (rim != sentRim) { Set1(locRim, rim); sentRim = rim; }
        if (shininess != sentShininess) { Set1(locShininess, shininess); sentShininess = shininess; }
        if (emission != sentEmission) { Set3(locEmission, emission); sentEmission = emission; }
    }

    void Set1(int loc, float v) { if (loc >= 0) RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float); }
    void Set3(int loc, Vector3 v) { if (loc >= 0) RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }

    public void Dispose()
    {
        if (Ready) RL.UnloadShader(Shader);
    }
}
