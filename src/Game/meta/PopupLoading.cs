using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The full-screen loading overlay the UI manager holds for the whole run: one look for scene changes,
/// one for chapter changes and one for the intro cartoon. It is shown from start-up until the first
/// scene hides it, and only ever shown and hidden, never opened through the screen queue.
/// </summary>
public sealed class PopupLoading : Component
{
    public enum LoadingType
    {
        Necessary = 0,
        Pak = 1,
        Cartoon = 2,
        MAX = 3,
    }

    private readonly GameObject[] _typeLooks = new GameObject[(int)LoadingType.MAX];
    private CartoonAnimation _cartoonAnimation = null!;

    public LoadingType CurrentType { get; private set; }

    public void Show(bool on) => GameObject.SetActive(on);

    /// <summary>Shows the look of the type and hides the others.</summary>
    public void SetLoadingType(LoadingType type)
    {
        if (type is < 0 or >= LoadingType.MAX) return;
        CurrentType = type;
        for (var i = 0; i < _typeLooks.Length; i++) _typeLooks[i].SetActive(i == (int)type);
    }

    /// <summary>Hands a panel of the intro cartoon and its end action to the cartoon player of the Cartoon look.</summary>
    public void PlayCartoonAnimation(CartoonAnimationType type, Action skipCallBack) => _cartoonAnimation.PlayCartoonAnimation(type, skipCallBack);

    /// <summary>Builds the overlay under the UI canvas, shown with the scene-change look.</summary>
    public static PopupLoading Create(Transform parent)
    {
        var root = UILook.FullScreen(nameof(PopupLoading), parent).GameObject;
        var loading = root.AddComponent<PopupLoading>();
        Color[] looks = { new(0.06f, 0.07f, 0.09f), new(0.1f, 0.08f, 0.14f), new(0f, 0f, 0f) };
        for (var i = 0; i < looks.Length; i++)
        {
            var look = UILook.FullScreen(((LoadingType)i).ToString(), root.Transform).GameObject;
            look.AddComponent<Image>().Color = looks[i];
            loading._typeLooks[i] = look;
        }
        loading._cartoonAnimation = CartoonAnimation.Create(loading._typeLooks[(int)LoadingType.Cartoon].Transform);
        loading.SetLoadingType(LoadingType.Necessary);
        return loading;
    }
}
