using Engine.Core;

namespace Game.Core;

/// <summary>
/// Base of the component each content scene carries. When it starts it becomes the scene manager's
/// current scene; nothing unregisters it: once destroyed (the scene unloaded) it counts as absent.
/// </summary>
public class Scene : Component
{
    private SceneType _type = SceneType.NONE;

    /// <summary>Which content scene this is; the scene's builder sets it.</summary>
    public SceneType Type
    {
        get => _type;
        set => _type = value;
    }

    public string SceneName => DefsScene.GetSceneName(_type);

    protected override void Start() => _OnSceneStart();

    protected override void OnDestroy() => _OnSceneEnd();

    protected virtual void _OnSceneStart() => _RegistCurrentScene();

    protected virtual void _OnSceneEnd() { }

    protected void _RegistCurrentScene() => SceneManager.Instance!.SetCurScene(this);
}
