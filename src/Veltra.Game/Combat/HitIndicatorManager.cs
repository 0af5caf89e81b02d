using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Engine.UI;

namespace Veltra.Game.Combat;

/// <summary>
/// Shows where a hit came from: a marker on a circle round the screen's centre, in the hit's direction seen from
/// above (ahead at the top), pointing outward, held and then faded. Markers come from a pool that grows when all
/// are in use.
/// </summary>
public sealed class HitIndicatorManager : Component
{
    /// <summary>The marker: an interface element with an image.</summary>
    public Template? indicatorPrefab;

    /// <summary>Radius of the circle, in canvas units.</summary>
    public float indicatorRadius = 200;

    /// <summary>Seconds of game time a marker shows, its fade included.</summary>
    public float displayDuration = 1.5f;

    /// <summary>Seconds of game time of the fade at the end.</summary>
    public float fadeDuration = 0.5f;

    /// <summary>Markers made up front.</summary>
    public int poolSize = 10;

    readonly List<SceneObject> indicatorPool = new();
    Transform? playerTransform;
    Camera? mainCamera;

    public IReadOnlyList<SceneObject> Pool => indicatorPool;

    protected override void OnCreate()
    {
        playerTransform = World.FindWithTag(Tags.Player)?.Transform ?? World.FindComponent<Health>()?.Transform;
        mainCamera = World.FindWithTag(Camera.MainCameraTag)?.Get<Camera>();
        if (mainCamera is null) Log.Error("Main Camera not found! Hit indicators will not work.");
        if (indicatorPrefab is null) return;
        for (int i = 0; i < poolSize; i++) indicatorPool.Add(NewMarker());
    }

    SceneObject NewMarker()
    {
        var marker = World.Instantiate(indicatorPrefab!, Transform.Position, Quaternion.Identity, Transform);
        marker.SetActive(false);
        return marker;
    }

    SceneObject? FreeMarker()
    {
        foreach (var marker in indicatorPool)
            if (!marker.ActiveInHierarchy) return marker;
        if (indicatorPrefab is null) return null;
        var grown = NewMarker();
        indicatorPool.Add(grown);
        Log.Info("Pool expanded! New size: " + indicatorPool.Count);
        return grown;
    }

    public void ShowHitIndicator(Vector3 hitPosition)
    {
        if (playerTransform is null || !playerTransform.Object.IsAlive || mainCamera is null || indicatorPool.Count == 0) return;
        var marker = FreeMarker();
        if (marker is null)
        {
            Log.Warning("No available hit indicators in the pool.");
            return;
        }
        var to = hitPosition - playerTransform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 0.0001f)
        {
            marker.SetActive(false);
            return;
        }
        to = Vector3.Normalize(to);
        var forward = playerTransform.Forward;
        forward.Y = 0;
        forward = forward.Length() > 0.00001f ? Vector3.Normalize(forward) : Vector3.Zero;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, to), -1, 1)) * (180 / MathF.PI);
        if (Vector3.Cross(forward, to).Y < 0) angle = -angle;
        float radians = angle * (MathF.PI / 180);
        if (marker.Get<RectTransform>() is { } rect) rect.anchoredPosition = new Vector2(indicatorRadius * MathF.Sin(radians), indicatorRadius * MathF.Cos(radians));
        marker.Transform.LocalRotation = Rotation.About(Axis.Forward, -angle);
        marker.SetActive(true);
        StartRoutine(FadeIndicator(marker, displayDuration, fadeDuration));
    }

    IEnumerable<Wait> FadeIndicator(SceneObject marker, float total, float fade)
    {
        var image = marker.Get<Image>();
        if (image is null)
        {
            Log.Error("Indicator prefab is missing an Image component!");
            marker.SetActive(false);
            yield break;
        }
        var shown = image.color.WithAlpha(1);
        image.color = shown;
        if (total - fade > 0) yield return Wait.For(total - fade);
        var clear = shown.WithAlpha(0);
        for (float elapsed = 0; elapsed < fade; elapsed += Clock.DeltaTime)
        {
            image.color = Color.Lerp(shown, clear, Math.Clamp(elapsed / fade, 0, 1));
            yield return Wait.Frame;
        }
        image.color = clear;
        marker.SetActive(false);
    }
}
