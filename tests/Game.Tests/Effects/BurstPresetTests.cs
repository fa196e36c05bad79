using System.Numerics;
using System.Reflection;
using Dinorama.Engine;

namespace GameTests.Effects;

/// <summary>
/// A burst preset hands each setting it names to the particle system's setting of that name, and leaves
/// the rest as a new system has them: a setting added to one side only, or a default that drifts, shows.
/// </summary>
public sealed class BurstPresetTests
{
    static readonly string[] BurstOwn = { nameof(ParticleSystem.RateOverTime), nameof(ParticleSystem.Bursts), nameof(ParticleSystem.SimulationSpace), nameof(ParticleSystem.EndColor) };

    static FieldInfo Setting(string name) => typeof(ParticleSystem).GetField(name)
        ?? throw new Xunit.Sdk.XunitException($"The particle system has no setting {name}");

    /// <summary>A value unlike the default of each kind of setting, different for each index.</summary>
    static object Unlike(Type type, int i) => type switch
    {
        _ when type == typeof(float) => 0.37f + i,
        _ when type == typeof(int) => 7 + i,
        _ when type == typeof(uint) => (uint)(11 + i),
        _ when type == typeof(bool) => true,
        _ when type == typeof(Vector2) => new Vector2(0.2f + i, 0.9f + i),
        _ when type == typeof(Color) => new Color(0.1f, 0.2f, 0.3f + i * 0.01f, 0.5f),
        _ when type == typeof(ParticleShape) => ParticleShape.Hemisphere,
        _ when type == typeof(ParticleSpace) => ParticleSpace.Local,
        _ => throw new Xunit.Sdk.XunitException($"No test value for {type}"),
    };

    [Fact]
    public void Every_named_setting_reaches_the_system_and_the_burst_is_thrown_at_once()
    {
        var preset = new BurstPreset();
        var named = typeof(BurstPreset).GetProperties().Where(p => p.Name != nameof(BurstPreset.Count)).ToArray();
        for (int i = 0; i < named.Length; i++) named[i].SetValue(preset, Unlike(named[i].PropertyType, i));
        preset = preset with { Count = 9 };

        var p = preset.AddTo(new SceneObject("Burst"));
        foreach (var property in named)
            Assert.Equal(property.GetValue(preset), Setting(property.Name).GetValue(p));
        Assert.Equal(0, p.RateOverTime);
        var burst = Assert.Single(p.Bursts);
        Assert.Equal((0f, 9f), (burst.Time, burst.Count));
    }

    [Fact]
    public void What_a_burst_leaves_unnamed_keeps_the_system_default()
    {
        var fresh = new SceneObject("Fresh").AddComponent<ParticleSystem>();
        var p = new BurstPreset().AddTo(new SceneObject("Burst"));
        foreach (var setting in typeof(ParticleSystem).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !BurstOwn.Contains(f.Name)))
            Assert.True(Equals(setting.GetValue(fresh), setting.GetValue(p)), $"{setting.Name}: {setting.GetValue(p)} against the default {setting.GetValue(fresh)}");
        Assert.Equal(0, p.EndColor.A);
        Assert.Equal(ParticleSpace.World, p.SimulationSpace);
    }
}
