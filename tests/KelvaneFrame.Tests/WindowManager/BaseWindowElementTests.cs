/*
 * Checks BaseWindowElement, the base for classes that fill their fields from named children of a
 * window's root object. ShopLikeElement is a concrete binder: the constructor with a root, or a
 * later Init, runs its InitElement, which looks up each path through Bind. Screen builds a
 * hierarchy with those paths, leaving out any a test names, and the tests then inspect the fields.
 * The last test covers KindOf, which reads a type from a name's suffix.
 */
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame.Tests;

/// <summary>A binder written the way the generated ones are: root first, then each field from its path.</summary>
internal sealed class ShopLikeElement : BaseWindowElement
{
#pragma warning disable IDE1006 // named like the generated binders' root field
    public GameObject? gameobject;
#pragma warning restore IDE1006
    public Button? Close_Btn;
    public Text? CoinNum_Txt;
    public Image? ShowIcon_Img;
    public GameObject? Tip1_Go;
    public Transform? Content_Ts;

    /// <summary>
    /// Leaves the fields null until Init is called. The missing child test needs this form, because
    /// an exception from the other constructor would leave no object to inspect.
    /// </summary>
    public ShopLikeElement()
    {
    }

    /// <summary>
    /// The base constructor already runs InitElement, so the fields are bound before this body
    /// starts; an assignment placed here would overwrite a bound value.
    /// </summary>
    public ShopLikeElement(GameObject root)
        : base(root)
    {
    }

    /// <summary>
    /// The order of these lines matters when a path is missing: Bind throws, fields above keep
    /// their new values and fields below keep what they had.
    /// </summary>
    public override void InitElement(GameObject root)
    {
        gameobject = root;
        Close_Btn = Bind<Button>(root, "Close_Btn");
        CoinNum_Txt = Bind<Text>(root, "Coin/CoinNum_Txt");
        ShowIcon_Img = Bind<Image>(root, "ItemBack/ShowIcon_Img");
        // Asking for GameObject gives the child object itself, where the other kinds are looked up
        // on it.
        Tip1_Go = Bind<GameObject>(root, "Image/Day1_Img/Tip1_Go");
        Content_Ts = Bind<Transform>(root, "ItemBack/Content_Ts");
    }
}

public sealed class BaseWindowElementTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets a fresh app
    /// and Dispose ends it.
    /// </summary>
    private readonly TestApp _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Entries in skip are full paths. A skipped path's parent can still appear through another
    /// path: without ItemBack/ShowIcon_Img, ItemBack is still made for Content_Ts.
    /// </summary>
    private static GameObject Screen(string name, params string[] skip)
    {
        var root = RectTransform.Create(name).GameObject;
        void Add(string path, Type? component)
        {
            if (skip.Contains(path)) return;
            var parent = root.Transform;
            var parts = path.Split('/');
            for (int i = 0; i < parts.Length; i++)
            {
                // An existing child is reused, so both ItemBack paths share one parent. A second
                // ItemBack would hide its children from a search that stops at the first.
                var next = parent.Find(parts[i]) ?? RectTransform.Create(parts[i], parent);
                parent = next;
            }
            // Null stands for the kinds that need no added component, GameObject and Transform.
            if (component != null) parent.GameObject.AddComponent(component);
        }
        Add("Close_Btn", typeof(Button));
        Add("Coin/CoinNum_Txt", typeof(Text));
        Add("ItemBack/ShowIcon_Img", typeof(Image));
        Add("Image/Day1_Img/Tip1_Go", null);
        Add("ItemBack/Content_Ts", null);
        return root;
    }

    [Fact]
    public void Binding_sets_every_field_and_binding_again_replaces_them()
    {
        var first = Screen("First");
        var view = new ShopLikeElement(first);
        Assert.Same(first, view.gameobject);
        Assert.Same(first.Transform.Find("Close_Btn")!.GameObject.GetComponent<Button>(), view.Close_Btn);
        Assert.Same(first.Transform.Find("Coin/CoinNum_Txt")!.GameObject.GetComponent<Text>(), view.CoinNum_Txt);
        Assert.NotNull(view.ShowIcon_Img);
        Assert.Equal("Tip1_Go", view.Tip1_Go!.Name);
        Assert.Same(first.Transform.Find("ItemBack/Content_Ts"), view.Content_Ts);

        var second = Screen("Second");
        // Binding again looks every path up under the new root, so no field still points into the
        // first screen.
        view.Init(second);
        Assert.Same(second, view.gameobject);
        Assert.True(view.Close_Btn!.Transform.IsChildOf(second.Transform));
        Assert.True(view.Content_Ts!.IsChildOf(second.Transform));
    }

    [Fact]
    public void A_missing_child_stops_binding_there_with_the_fields_before_it_set()
    {
        var root = Screen("Broken", "ItemBack/ShowIcon_Img");
        var view = new ShopLikeElement();
        // The icon is the third path looked up, so the root, button and text are set, while the
        // icon and the two fields after it stay null.
        var e = Assert.Throws<NullReferenceException>(() => view.Init(root));
        Assert.Contains("ItemBack/ShowIcon_Img", e.Message);
        Assert.Same(root, view.gameobject);
        Assert.NotNull(view.Close_Btn);
        Assert.NotNull(view.CoinNum_Txt);
        Assert.Null(view.ShowIcon_Img);
        Assert.Null(view.Tip1_Go);
        Assert.Null(view.Content_Ts);
    }

    [Fact]
    public void A_child_without_the_component_leaves_the_field_empty_and_binding_goes_on()
    {
        var root = Screen("NoButton");
        // Removed at once, because no frame runs before the binding on the next line. The child is
        // still there, so Bind gives null for the button and does not throw.
        EngineObject.DestroyImmediate(root.Transform.Find("Close_Btn")!.GameObject.GetComponent<Button>());
        var view = new ShopLikeElement(root);
        Assert.Null(view.Close_Btn);
        Assert.NotNull(view.Content_Ts);
    }

    /// <summary>
    /// The part after the underscore picks the type, and case counts: Close_btn gives null just as
    /// a name without a suffix does.
    /// </summary>
    [Theory]
    [InlineData("Root_Ts", typeof(Transform))]
    [InlineData("AgeTip_Go", typeof(GameObject))]
    [InlineData("StartGame_Btn", typeof(Button))]
    [InlineData("Reward_Txt", typeof(Text))]
    [InlineData("MutipleDir_Img", typeof(Image))]
    [InlineData("Plain", null)]
    [InlineData("Close_btn", null)]
    public void The_suffix_gives_the_kind(string name, Type? kind) => Assert.Equal(kind, BaseWindowElement.KindOf(name));
}
