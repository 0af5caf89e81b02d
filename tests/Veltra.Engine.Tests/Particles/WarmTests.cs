/*
 * Loads a scene holding a particle system with its own material and checks that shader programs
 * were compiled.
 */
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Tests.Particles;

public sealed class WarmTests
{
    [Fact]
    public void A_particle_system_s_own_material_is_compiled_when_its_scene_loads_not_at_its_first_emission()
    {
        using var stage = Stage.With(s =>
        {
            var hidden = s.Add("Sparks");
            hidden.Add(new ParticleSystem { material = new Material(Shader.Unlit, "Sparks"), playOnAwake = false });
            // Inactive and not playing on awake, the system emits nothing before the check.
            hidden.SetActive(false);
        });
        stage.Frames(1);
        Assert.True(stage.World.Renderer.CompiledPrograms > 0);
    }
}
