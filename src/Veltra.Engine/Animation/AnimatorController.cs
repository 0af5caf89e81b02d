/*
 * Collects the layers and parameter defaults that an Animator reads when it binds. Layer returns
 * the new layer so that states can be added to it, while the parameter methods return the
 * controller for chaining. An animator creates its layer players at binding, so a layer added
 * later plays only once it binds again.
 */
namespace Veltra.Engine.Animation;

/// <summary>Layers of state machines and the parameters their transitions test. One controller may serve many animators.</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorLayer> layers = new();
    readonly List<AnimatorParameter> parameters = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public AnimatorLayer Layer(string name, float weight = 1)
    {
        var layer = new AnimatorLayer(name, Math.Clamp(weight, 0, 1));
        layers.Add(layer);
        return layer;
    }

    public AnimatorController Float(string name, float value = 0) => Parameter(name, AnimatorParameterType.Float, value);

    /// <summary>
    /// Held as a float, so values beyond 16,777,216 can be rounded.
    /// </summary>
    public AnimatorController Int(string name, int value = 0) => Parameter(name, AnimatorParameterType.Int, value);

    public AnimatorController Bool(string name, bool value = false) => Parameter(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public AnimatorController Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0);

    AnimatorController Parameter(string name, AnimatorParameterType type, float value)
    {
        // Declaring a name again replaces its type and default, which keeps names unique.
        parameters.RemoveAll(p => p.Name == name);
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
