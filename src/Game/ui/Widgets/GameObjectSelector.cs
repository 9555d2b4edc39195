using Engine.Core;

namespace Game.UI;

/// <summary>
/// Shows one of its children (state looks: locked/unlocked, on/off, grades) by child index. The
/// selectable objects are the component's own children in child order; until the first call their
/// activity is whatever the resource gave them.
/// </summary>
public sealed class GameObjectSelector : Component
{
    private int _prevSelectedIndex = -1;
    private int _curSelectedIndex = -1;
    private GameObject? _lastSelectedObject;

    /// <summary>Setting it moves the old value to <see cref="PrevSelectedIndex"/> without touching the objects.</summary>
    public int CurSelectedIndex
    {
        get => _curSelectedIndex;
        set
        {
            _prevSelectedIndex = _curSelectedIndex;
            _curSelectedIndex = value;
        }
    }

    public int PrevSelectedIndex => _prevSelectedIndex;
    public int ChildCount => Transform.ChildCount;
    public int LastIndex => ChildCount - 1;

    /// <summary>
    /// Shows the child at the index and hides the others; the same index again changes nothing. An index
    /// without a child hides every child and keeps the indexes.
    /// </summary>
    public GameObject? Select(int selectIndex)
    {
        if (selectIndex == _curSelectedIndex) return _lastSelectedObject;
        for (var i = 0; i < ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (i != selectIndex)
            {
                child.SetActive(false);
                continue;
            }
            child.SetActive(true);
            _lastSelectedObject = child;
            _prevSelectedIndex = _curSelectedIndex;
            _curSelectedIndex = selectIndex;
        }
        return _curSelectedIndex == selectIndex ? _lastSelectedObject : null;
    }

    /// <summary>Child 1 for true, child 0 for false.</summary>
    public GameObject? Select(bool on) => Select(on ? 1 : 0);

    public GameObject? Select<TEnum>(TEnum state) where TEnum : struct, Enum =>
        Select(Convert.ToInt32(state, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Selects, then gives the selected object's component <typeparamref name="T"/> (none without an object).</summary>
    public T? Select<T>(int selectIndex) where T : class => Select(selectIndex)?.GetComponent<T>();

    /// <summary>Shows that child as well, leaving the others and the indexes alone.</summary>
    public void SelectOverlap(int selectIndex) => Get(selectIndex)?.SetActive(true);

    /// <summary>Shows exactly the listed children; each index found is taken out of the caller's list.</summary>
    public void SelectOverlap(List<int>? selectIndex)
    {
        if (selectIndex == null || selectIndex.Count == 0) return;
        for (var i = 0; i < ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(selectIndex.Remove(i));
    }

    public void Deselect(int deselectIndex)
    {
        var child = Get(deselectIndex);
        if (child == null) return;
        child.SetActive(false);
        if (deselectIndex != _curSelectedIndex) return;
        _prevSelectedIndex = deselectIndex;
        _curSelectedIndex = -1;
        _lastSelectedObject = null;
    }

    public void Deselect()
    {
        for (var i = 0; i < ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
        _lastSelectedObject = null;
        _prevSelectedIndex = _curSelectedIndex;
        _curSelectedIndex = -1;
    }

    public GameObject? Get(int getIndex) => getIndex >= 0 && getIndex < ChildCount ? Transform.GetChild(getIndex).GameObject : null;

    /// <summary>The last selected object.</summary>
    public GameObject? Get() => _lastSelectedObject;

    public T? Get<T>(int getIndex) where T : class => Get(getIndex)?.GetComponent<T>();
}
