using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>
/// Plays a controller's state machines on this object and its children, once per frame after the routines.
/// Play and cross-fade requests are carried out at the next animation step, on whatever controller is set by
/// then. Events fire after the pose is written, each exactly once per pass of its clip, however long the frame.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    /// <summary>Multiplies the play rate of every layer.</summary>
    public float speed = 1;

    /// <summary>Plays on through a time scale of 0, as an interface does.</summary>
    public bool unscaledTime;

    readonly ParameterSet parameters = new();
    readonly List<PlayRequest> requests = new();
    readonly List<AnimationEvent> firing = new();
    readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = new(ReferenceEqualityComparer.Instance);
    AnimatorController? controller;
    LayerPlayer[] layers = Array.Empty<LayerPlayer>();
    Pose? pose;

    /// <summary>
    /// The state machines to play. Replacing it starts each layer afresh in its default state at the new layer
    /// weights, keeps parameter values of the same name and type, and keeps pending play requests, which then
    /// act on the new controller.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(value, controller)) return;
            controller = value;
            pose = null;
            layers = Array.Empty<LayerPlayer>();
            behaviours.Clear();
        }
    }

    /// <summary>The index of the layer called <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        if (!Bound()) return -1;
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Layer.Name == name) return i;
        return -1;
    }

    /// <summary>0..1; the first layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } player && float.IsFinite(weight)) player.Weight = Math.Clamp(weight, 0, 1);
    }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Moves the float towards <paramref name="value"/>, critically damped over about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!parameters.Damp(name, value, dampTime, deltaTime, Bound())) Unknown(name);
    }

    public float GetFloat(string name) => parameters.TryGet(name, out var value) ? value : 0;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => GetFloat(name) != 0;

    /// <summary>Sets a trigger, which stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    /// <summary>Plays a state from <paramref name="normalizedTime"/> (0 = its start), cutting; playing the current state restarts it.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0) =>
        Request(new PlayRequest(state, layer, normalizedTime, 0, false));

    /// <summary>Fades to a state over <paramref name="normalizedDuration"/> lengths of the state that plays now.</summary>
    public void CrossFade(string state, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0) =>
        Request(new PlayRequest(state, layer, normalizedTimeOffset, normalizedDuration, true));

    /// <summary>Fades to a state over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string state, float seconds, int layer = -1, float normalizedTimeOffset = 0) =>
        Request(new PlayRequest(state, layer, normalizedTimeOffset, seconds, false));

    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Info(Layer(layer)?.Current);

    public bool IsInTransition(int layer) => Layer(layer)?.InTransition ?? false;

    protected override void OnEnable() => World.Animation.Add(this);

    protected override void OnDisable() => World.Animation.Remove(this);

    bool IAnimated.Unscaled => unscaledTime;

    /// <summary>One animation step of <paramref name="seconds"/> of play.</summary>
    void IAnimated.Step(float seconds)
    {
        if (!Bound()) return;
        double delta = float.IsFinite(seconds) && seconds > 0 ? seconds * Math.Max(0, speed) : 0;
        WarnOfLostRequests();
        firing.Clear();
        foreach (var layer in layers)
        {
            // Events are gathered as the states move, before a cut or a new state can drop the time just played.
            layer.Advance(delta);
            layer.Previous?.CollectEvents(firing);
            layer.Current?.CollectEvents(firing);
            layer.EndFinishedFade();
            if (TakeRequest(layer) is { } request) Carry(layer, request);
            else if (layer.Current is null && layer.Layer.DefaultState is { } start) Enter(layer, start, 0, 0);
            else if (layer.Due(parameters) is { } transition) Take(layer, transition);
            if (layer.Current is { Fresh: true } entered) entered.CollectEvents(firing);
        }
        requests.Clear();

        pose!.BeginFrame();
        foreach (var layer in layers)
        {
            float fade = layer.FadeWeight;
            if (layer.Previous is { State.Clip: { } before } previous) pose.Add(before, previous.ClipTime, 1 - fade);
            if (layer.Current is { State.Clip: { } clip } current) pose.Add(clip, current.ClipTime, fade);
            pose.EndLayer(layer.Index == 0 ? 1 : layer.Weight);
        }
        pose.Write();

        AnimationEvents.Fire(firing, Object);
    }

    bool Bound()
    {
        if (pose is not null) return true;
        if (controller is null || !IsAlive) return false;
        parameters.Bind(controller);
        layers = controller.Layers.Select((layer, i) => new LayerPlayer(layer, i)).ToArray();
        pose = new Pose(Object, controller.Layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>());
        pose.WarnOfMissing(Log, Name, $"the animator controller \"{controller.Name}\"");
        return true;
    }

    LayerPlayer? Layer(int index) => Bound() && index >= 0 && index < layers.Length ? layers[index] : null;

    void Set(string name, AnimatorParameterType type, float value)
    {
        if (!parameters.Set(name, type, value, Bound())) Unknown(name);
    }

    void Unknown(string name)
    {
        // Before the animator is on a live object there is no log to tell, and nothing to check against.
        if (!IsAlive) return;
        Log.WarningOnce($"animator.parameter.{controller?.Name}.{name}", $"The animator controller \"{controller?.Name}\" on \"{Name}\" has no parameter \"{name}\" of that type.");
    }

    void Request(PlayRequest request)
    {
        // The last request for a layer wins.
        requests.RemoveAll(r => r.Layer == request.Layer);
        requests.Add(request);
    }

    PlayRequest? TakeRequest(LayerPlayer layer)
    {
        for (int i = requests.Count - 1; i >= 0; i--)
        {
            var request = requests[i];
            if (request.Layer == layer.Index) return request;
            if (request.Layer == -1 && layer.Layer.Find(request.State) is not null && FirstLayerWith(request.State) == layer.Index) return request;
        }
        return null;
    }

    void WarnOfLostRequests()
    {
        foreach (var request in requests)
        {
            bool lost = request.Layer == -1 ? FirstLayerWith(request.State) < 0 : request.Layer >= layers.Length || request.Layer < -1;
            if (lost)
                Log.WarningOnce($"animator.state.{controller?.Name}.{request.State}.{request.Layer}",
                    $"The animator controller \"{controller?.Name}\" on \"{Name}\" has no state \"{request.State}\" on layer {request.Layer}.");
        }
    }

    int FirstLayerWith(string state)
    {
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Layer.Find(state) is not null) return i;
        return -1;
    }

    void Carry(LayerPlayer layer, PlayRequest request)
    {
        if (layer.Layer.Find(request.State) is not { } state)
        {
            Log.WarningOnce($"animator.state.{controller?.Name}.{request.State}", $"The animator controller \"{controller?.Name}\" on \"{Name}\" has no state \"{request.State}\" on layer {layer.Index}.");
            return;
        }
        double seconds = request.FadeIsNormalised ? request.Fade * (layer.Current?.State.Length ?? state.Length) : request.Fade;
        Enter(layer, state, request.Offset, seconds);
    }

    void Take(LayerPlayer layer, AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
            if (parameters.TypeOf(condition.Parameter) == AnimatorParameterType.Trigger) parameters.Clear(condition.Parameter);
        Enter(layer, transition.Destination, transition.Offset, transition.Duration);
    }

    void Enter(LayerPlayer layer, AnimatorState state, float offset, double fadeSeconds)
    {
        var playback = layer.Enter(state, offset, fadeSeconds);
        if (state.Behaviours.Count == 0) return;
        if (!behaviours.TryGetValue(state, out var made))
            behaviours[state] = made = state.Behaviours.Select(make => make()).ToArray();
        var info = Info(playback);
        foreach (var behaviour in made)
        {
            try
            {
                behaviour.OnStateEnter(this, info, layer.Index);
            }
            catch (Exception exception)
            {
                Log.Error($"Entering \"{state.Name}\" on \"{Name}\"", exception);
            }
        }
    }

    static AnimatorStateInfo Info(Playback? playback) =>
        playback is null ? new AnimatorStateInfo("", 0, 0, false) : new AnimatorStateInfo(playback.State.Name, playback.Normalized, playback.State.Length, playback.State.Loop);
}
