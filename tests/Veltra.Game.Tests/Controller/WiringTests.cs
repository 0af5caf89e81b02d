/*
 * Checks the small pieces that the controller is built from, mostly without a full rig. The shared
 * value, the start type and the look settings are plain objects tested directly, while the saver
 * needs a stage with an empty scene for its preferences. The input lock runs in a rig, because it
 * needs real key presses relayed frame by frame. The last test starts a bootstrap with nothing
 * assigned and counts its errors.
 */
using System.Numerics;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Controller;

namespace Veltra.Game.Tests.Controller;

/// <summary>The plain parts under the rig: the shared value, the settings record, the saver and the input lock.</summary>
public sealed class WiringTests
{
    [Fact]
    public void The_shared_value_tells_subscribers_in_order_on_every_write_and_unsubscribing_removes_the_latest_one()
    {
        var heard = new List<string>();
        var value = new ReactiveProperty<InputType>(InputType.Mobile);
        Action<InputType> first = t => heard.Add("first " + t), second = t => heard.Add("second " + t);
        value.Subscribe(first);
        value.Subscribe(second);
        // The same handler is added twice on purpose: it must then be called twice, once in each
        // of its places.
        value.Subscribe(first);
        value.Value = InputType.KeyboardMouse;
        // Takes away the later of the two registrations, leaving first and second. After second is
        // removed too, removing it again must do nothing.
        value.Unsubscribe(first);
        value.Unsubscribe(second);
        value.Unsubscribe(second);
        // The value is already KeyboardMouse, yet the remaining handler must hear it. The first
        // write gives three entries and this one gives the fourth.
        value.Value = InputType.KeyboardMouse;
        Assert.Equal(["first KeyboardMouse", "second KeyboardMouse", "first KeyboardMouse", "first KeyboardMouse"], heard);
    }

    /// <summary>
    /// With adaptation the device alone decides and the initial type is ignored; without it the
    /// initial type stands whatever the device is.
    /// </summary>
    [Theory]
    [InlineData(true, true, InputType.KeyboardMouse, InputType.Mobile)]
    [InlineData(true, false, InputType.Mobile, InputType.KeyboardMouse)]
    [InlineData(false, false, InputType.Mobile, InputType.Mobile)]
    [InlineData(false, true, InputType.KeyboardMouse, InputType.KeyboardMouse)]
    public void The_start_type_follows_the_device_only_with_adaptation(bool adapt, bool handheld, InputType initial, InputType expected) =>
        Assert.Equal(expected, new InputConfig { adaptationInput = adapt, initialInputType = initial }.GetCurrentInputType(handheld));

    [Theory]
    [InlineData(0, true)]
    [InlineData(20, true)]
    [InlineData(20.001f, false)]
    [InlineData(-0.001f, false)]
    public void Sensitivity_accepts_0_to_20_and_refuses_the_rest_unchanged(float value, bool accepted)
    {
        var data = new SensitiveData();
        if (accepted)
        {
            data.SetSensitivity(value);
            Assert.Equal(value, data.Sensitivity);
            return;
        }
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => data.SetSensitivity(value));
        // The exact message matters: .NET adds the parameter's name to the text when one is given,
        // and this comparison would then fail.
        Assert.Equal("Value out of range", error.Message);
        Assert.Equal(1, data.Sensitivity);
        // The smoothing speeds have their own upper limit of 30, which is itself accepted, as the
        // horizontal call shows by not throwing.
        Assert.Throws<ArgumentOutOfRangeException>(() => data.SetRotateSpeedSmoothVertical(30.5f));
        data.SetRotateSpeedSmoothHorizontal(30);
    }

    [Fact]
    public void The_saver_keys_by_group_stores_bools_as_integers_and_calls_back_only_for_stored_keys()
    {
        using var stage = new Stage(new SceneDefinition("Empty", _ => { }));
        stage.Frames(1);
        var store = stage.World.Preferences;
        var a = new KeystashSaver(store, "GroupA");
        var b = new KeystashSaver(store, "GroupB");
        // The stored key is the name followed by the group, so "flag" becomes "flagGroupA" here
        // and "flagGroupB" below, and the two savers share one store without clashing.
        a.Save("flag", true).Save("place", new Vector2(1.5f, -2));
        b.Save("flag", false);
        Assert.Equal(1, store.GetInt("flagGroupA"));
        Assert.Equal(0, store.GetInt("flagGroupB"));
        // Neither 0 nor 1, to show that any such non-zero number loads as true.
        store.SetInt("flagGroupB", 5);

        var heard = new List<object>();
        // Missing keys skip their callback without breaking the chain, so only the place and the
        // flag are heard, in that order.
        a.Load<int>("missing", v => heard.Add(v)).Load<Vector2>("place", v => heard.Add(v)).Load<float>("also missing", v => heard.Add(v));
        b.Load<bool>("flag", v => heard.Add(v));
        Assert.Equal([new Vector2(1.5f, -2), true], heard);
        var refused = Assert.Throws<NotSupportedException>(() => a.Save("when", 1.0));
        Assert.Equal("Unsupported data type for Keystash save: System.Double", refused.Message);
        // The declared type decides: a whole number handed over as an object is refused, not stored as a number.
        refused = Assert.Throws<NotSupportedException>(() => a.Save<object>("count", 5));
        Assert.Equal("Unsupported data type for Keystash save: System.Object", refused.Message);
        // A refused save must leave no trace under its key.
        Assert.False(store.Has("countGroupA") || store.Has("whenGroupA"));
    }

    /// <summary>
    /// The interface marks the type for storage as JSON. Its data sits in public fields, so the
    /// round trip also shows that fields are written and read, not only properties.
    /// </summary>
    sealed class Layout : Veltra.Engine.Storage.IStoredAsJson
    {
        public string Name = "";
        public float[] Sizes = [];
    }

    [Fact]
    public void The_saver_keeps_a_json_value_whole_and_ignores_stored_text_that_is_not_its_json()
    {
        using var stage = new Stage(new SceneDefinition("Empty", _ => { }));
        stage.Frames(1);
        var store = stage.World.Preferences;
        // The log is handed over so that the warning about unreadable text has somewhere to go.
        var saver = new KeystashSaver(store, "Group", stage.World.Log);
        saver.Save("layout", new Layout { Name = "left-handed", Sizes = [1.5f, 2] });
        Assert.StartsWith("{", store.GetString("layoutGroup"));
        Layout? heard = null;
        saver.Load<Layout>("layout", v => heard = v);
        Assert.Equal("left-handed", heard!.Name);
        Assert.Equal([1.5f, 2f], heard.Sizes);

        store.SetString("layoutGroup", "{ not json");
        // Cleared so that null afterwards proves the callback was not called with the broken text.
        heard = null;
        saver.Load<Layout>("layout", v => heard = v);
        Assert.Null(heard);
        Assert.Contains(stage.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("layoutGroup"));
    }

    [Fact]
    public void A_locked_proxy_reads_neutral_and_drops_jumps_and_unlocking_twice_relays_each_jump_once()
    {
        using var rig = new Rig(type: InputType.KeyboardMouse);
        var proxy = rig.Tuner.Proxy!;
        int jumps = 0;
        proxy.OnJumpAction += () => jumps++;
        rig.Platform.PressKey(Veltra.Engine.Platform.Key.W);
        rig.Stage.Frames(2);
        // Shows that W gets through before the lock. It stays down, so the zero read next comes
        // from the lock and not from a released key.
        Assert.Equal(1, proxy.MoveDirection.Y);
        proxy.SetLockInput(true);
        Assert.Equal(Vector2.Zero, proxy.MoveDirection);
        rig.Platform.TapKey(Veltra.Engine.Platform.Key.Space);
        rig.Stage.Frames(2);
        Assert.Equal(0, jumps);
        // If each unlock subscribed to the jump again, the next tap would count twice. The total
        // of 1 also shows that the jump made under the lock was dropped, not kept for later.
        proxy.SetLockInput(false);
        proxy.SetLockInput(false);
        rig.Platform.TapKey(Veltra.Engine.Platform.Key.Space);
        rig.Stage.Frames(2);
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void A_bootstrap_missing_a_part_says_so_once_and_leaves_the_rest_alone()
    {
        using var stage = Stage.With(s => s.Add("Controller", new KovrelBootstrap()));
        stage.ExpectErrors();
        // Several frames are run so that an error repeated on each frame would be caught by the
        // single match below.
        stage.Frames(3);
        Assert.Single(stage.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("KovrelBootstrap"));
    }
}
