/*
 * Checks the ServiceLocator of a world, the one-shot audio service and the Log helper.
 * Bootstraper.Initialize gives a world a locator with its services registered, and
 * ServiceLocator.Of finds it again, so tests that need a service call the first before the second.
 * Results are read from the returned instances, the live audio sources and the lines the stage has
 * collected.
 */
using Ulvane.Zephrin;
using Veltra.Engine.Audio;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Tests;
using Log = Ulvane.Zephrin.Log;

namespace Veltra.Game.Tests.Shooter;

public sealed class ServicesTests
{
    [Fact]
    public void Asking_for_a_service_never_registered_logs_its_name_and_throws()
    {
        using var stage = Stage.With(_ => { });
        stage.ExpectErrors();
        stage.Frames(1);
        // Bootstraper has not run for this world, so nothing is registered; the lookup both logs
        // an error and throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => ServiceLocator.Of(stage.World).Get<IGameModeService>());
        Assert.Contains(stage.Lines, l => l.Level == LogLevel.Error && l.Text == "You have been warned that: IGameModeService not registered with ServiceLocator");
    }

    [Fact]
    public void A_second_registration_is_refused_and_the_first_service_stays()
    {
        using var stage = Stage.With(_ => { });
        stage.ExpectErrors();
        Bootstraper.Initialize(stage.World);
        var locator = ServiceLocator.Of(stage.World);
        var first = locator.Get<IGameModeService>();
        // Registering twice does not throw: it logs, and the new GameModeService is passed over in
        // favour of the first.
        locator.Register<IGameModeService>(new GameModeService(stage.World));
        Assert.Same(first, locator.Get<IGameModeService>());
        Assert.Contains(stage.Lines, l => l.Text == "You have been warned that: Attempted to register service of type IGameModeService which is already registered with the ServiceLocator.");
    }

    [Fact]
    public void One_shots_play_on_their_own_objects_which_go_when_done_unless_kept()
    {
        using var stage = Stage.With(_ => { });
        Bootstraper.Initialize(stage.World);
        stage.Frames(1);
        var audio = ServiceLocator.Of(stage.World).Get<IAudioManagerService>();
        var clip = new AudioClip("beep", new float[4800]);
        audio.PlayOneShot(null, AudioSettings.Default);
        audio.PlayOneShot(clip, AudioSettings.Default);
        audio.PlayOneShot(clip, AudioSettings.Default with { AutomaticCleanup = false });
        audio.PlayOneShotDelayed(clip, AudioSettings.Default, 1);
        // The null clip makes no source and the delayed one has not begun, which leaves the plain
        // shot and the kept one.
        Assert.Equal(2, stage.World.FindComponents<AudioSource>().Count);
        stage.Seconds(0.5);
        // The plain shot has finished and removed its object, so the kept source is the one left.
        Assert.Single(stage.World.FindComponents<AudioSource>());
        stage.Seconds(0.6);
        // At 1.1 s the delayed source has appeared beside the kept one.
        Assert.Equal(2, stage.World.FindComponents<AudioSource>().Count);
        Assert.NotNull(stage.World.Find("Audio Source -> beep"));
    }

    [Fact]
    public void The_log_helper_keeps_its_wordings_and_levels_and_writes_null_for_nothing()
    {
        using var stage = Stage.With(_ => { });
        stage.ExpectErrors();
        var log = stage.World.Log;
        Log.wtf(log);
        Log.warn_me(log);
        Log.kill(log);
        Log.wtf(log, null);
        Log.warn_me(log, null);
        Log.kill(log, 3);
        Log.Internal_Log(log, " ", Log.Level.Warning);
        Log.oopsie(log, new InvalidOperationException("lost"), null);
        Log.Internal_Log(log, "asserted", Log.Level.Assert);
        // Nine calls give seven lines: the oopsie call and the Assert level add none here. A blank
        // message is written as Null, and kill with a value shares the wording of warn_me but at
        // error level.
        Assert.Equal(
            [
                (LogLevel.Info, "Wtf"),
                (LogLevel.Warning, "You have been warned"),
                (LogLevel.Error, "I will find you, and I will kill you"),
                (LogLevel.Info, "Wtf happened: Null"),
                (LogLevel.Warning, "You have been warned that: Null"),
                (LogLevel.Error, "You have been warned that: 3"),
                (LogLevel.Warning, "Null"),
            ],
            stage.Lines.Select(l => (l.Level, l.Text)));
    }

    [Fact]
    public void Initializing_gives_the_world_a_new_empty_locator()
    {
        using var stage = Stage.With(_ => { });
        stage.ExpectErrors();
        Bootstraper.Initialize(stage.World);
        var before = ServiceLocator.Of(stage.World);
        var fresh = ServiceLocator.Initialize(stage.World);
        Assert.NotSame(before, fresh);
        Assert.Same(fresh, ServiceLocator.Of(stage.World));
        Assert.Throws<InvalidOperationException>(() => fresh.Get<IAudioManagerService>());
        // The old locator is replaced, not emptied: code that still holds it can go on getting its
        // services.
        Assert.NotNull(before.Get<IAudioManagerService>());
    }
}
