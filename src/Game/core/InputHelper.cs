using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Game.Core;

/// <summary>Touches that belong to the game world: those not over a UI element.</summary>
public static class InputHelper
{
    [ThreadStatic] private static List<Touch>? _buffer;

    /// <summary>This frame's touches not over UI. The list is reused: read it before the next call.</summary>
    public static List<Touch> GetTouches()
    {
        var list = _buffer ??= new List<Touch>(2);
        list.Clear();
        var input = World.Current.Input;
        foreach (var t in input.Touches)
        {
            if (!IsPointerOverUIObject(t.Position)) list.Add(t);
        }
        return list;
    }

    public static bool IsPointerOverUIObject(Vector2 screenPosition) => World.Current.Input.PointerOverUi(screenPosition);
}
