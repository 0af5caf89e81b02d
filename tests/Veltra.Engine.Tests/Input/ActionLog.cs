using System.Numerics;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Input;

/// <summary>Writes down an action's notifications, and each OnFrame, in the order they happen.</summary>
sealed class ActionLog : Component
{
    public readonly List<string> Lines = new();

    public void Follow(InputAction action)
    {
        action.Started += c => Lines.Add($"started {Show(c)}");
        action.Performed += c => Lines.Add($"performed {Show(c)}");
        action.Canceled += c => Lines.Add($"canceled {Show(c)}");
    }

    protected override void OnFrame() => Lines.Add("frame");

    /// <summary>The lines since the last call.</summary>
    public string[] Take()
    {
        var taken = Lines.ToArray();
        Lines.Clear();
        return taken;
    }

    static string Show(InputContext c) => c.ValueType == InputValueType.Vector2 ? Show(c.ReadVector2()) : c.ReadFloat().ToString("0.##");

    static string Show(Vector2 v) => $"({v.X:0.##}, {v.Y:0.##})";
}
