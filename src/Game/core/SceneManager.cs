using System.Collections;
using Engine.Core;
using Game.Meta;
using Game.UI;

namespace Game.Core;

/// <summary>
/// Switches between the content scenes behind the loading popup: the current scene is unloaded,
/// then the new one is loaded next to the first scene; the entered scene hides the popup itself.
/// One change runs at a time: a change asked for while another runs is refused (its callback gets
/// false), so the running change is neither cut short nor followed by a stale one.
/// </summary>
public sealed partial class SceneManager : Singleton<SceneManager>
{
    private Scene? _curScene;
    private bool _isChanging;

    /// <summary>The scene component registered last, while it exists.</summary>
    public Scene? CurScene => _curScene.IsAlive() ? _curScene : null;

    /// <summary>The current scene's type; NONE when none is registered or it has been destroyed.</summary>
    public SceneType CurSceneType => CurScene?.Type ?? SceneType.NONE;

    /// <summary>True from a change's start until its callback.</summary>
    public bool IsChanging => _isChanging;

    public void SetCurScene(Scene scene) => _curScene = scene;

    /// <summary>
    /// Switches to the scene of <paramref name="type"/>; the callback gets whether the new scene
    /// loaded. A type without a scene is ignored (no callback). Changing to the current scene's
    /// type unloads and loads it again.
    /// </summary>
    public void ChangeScene(SceneType type, Action<bool>? callback = null)
    {
        var name = DefsScene.GetSceneName(type);
        if (name.Length == 0) return;
        if (_isChanging)
        {
            Log.Warn($"scene: change to '{name}' refused, another change is running");
            callback?.Invoke(false);
            return;
        }
        _isChanging = true;
        // Delayed callbacks waiting on Main belong to the scene being left.
        Main.Instance!.StopAllRoutines();
        UIManager.Instance!.ShowPopupLoading(true);
        UIManager.Instance.SetPopupLoadingType(PopupLoading.LoadingType.Necessary);

        void Done(bool loaded)
        {
            _isChanging = false;
            if (!loaded) Log.Error($"scene: change to '{name}' failed");
            callback?.Invoke(loaded);
        }

        var current = CurScene;
        if (current == null)
        {
            _LoadScene(name, Done);
            return;
        }
        _UnloadScene(current.SceneName, unloaded =>
        {
            if (unloaded) _LoadScene(name, Done);
            else Done(false);
        });
    }

    private void _UnloadScene(string name, Action<bool> callback) => StartRoutine(_CoUnloadScene(name, callback));

    private void _LoadScene(string name, Action<bool> callback) => StartRoutine(_CoLoadScene(name, callback, null));

    private IEnumerator _CoUnloadScene(string name, Action<bool> callback)
    {
        var operation = GameObject.World.UnloadScene(name);
        bool done;
        do
        {
            done = operation.IsDone;
            yield return YieldInstructionCache.WaitForEndOfFrame;
        } while (!done);
        callback(operation.Succeeded);
    }

    private IEnumerator _CoLoadScene(string name, Action<bool> callback, Action<float>? progress)
    {
        yield return YieldInstructionCache.WaitForEndOfFrame;
        var main = Main.Instance!;
        if (!main.IsInitCompleted)
        {
            // The very first load: the common initialisation, then the intro of a first run.
            if (!main.IsStartUpFailed) yield return StartRoutine(main.CoInitCommonManagerAndData());
            if (!main.IsInitCompleted)
            {
                callback(false);
                yield break;
            }
            yield return StartRoutine(_CoCartoonPlay());
        }

        var operation = GameObject.World.LoadSceneAdditive(name);
        while (!operation.IsDone)
        {
            progress?.Invoke(operation.Progress);
            yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        progress?.Invoke(1f);
        callback(operation.Succeeded);
    }

    protected override void OnDestroy()
    {
        if (_curScene.IsAlive()) GameObject.DestroyImmediate(_curScene);
        _curScene = null;
        base.OnDestroy();
    }
}
