using Engine.Core;

namespace Game.Core;

/// <summary>
/// Base of the manager components. <see cref="Instance"/> finds the scene object named after the
/// manager class or creates one, so managers can be reached from anywhere without wiring. A manager
/// left in a world that has ended counts as absent: the next read finds or creates one in the current world.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance;
            var name = typeof(T).Name;
            var found = World.Current.Find(name);
            _instance = found == null ? new GameObject(name).AddComponent<T>() : found.GetComponent<T>();
            return _instance;
        }
    }

    public static bool HasInstance() => IsLive(_instance);

    private static bool IsLive(T? instance) => instance.IsAlive() && !instance!.GameObject.World.HasEnded;

    public static void DestroyInstance()
    {
        if (_instance.IsAlive()) GameObject.DestroyImmediate(_instance!.GameObject);
    }

    protected override void OnDestroy()
    {
        // Whichever component of this type goes, the next read finds or creates a fresh one.
        _instance = null;
    }
}
