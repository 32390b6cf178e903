/*
 * Checks four singleton bases, which differ in when the instance comes into being. ModuleSingleton
 * is set by constructing the module, Singleton constructs itself on first use, and MonoSingleton
 * looks through the scene before it creates an object. PersistentMonoSingleton also survives scene
 * changes and removes later copies. Each test opens its own TestApp, whose log lists are compared
 * with the exact messages.
 */
using Platform.Core;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

public sealed class SingletonTests
{
    [Fact]
    public void A_module_singleton_is_registered_by_its_construction()
    {
        using var t = new TestApp();
        // Reading Instance before the module exists logs an error and gives null; it neither
        // throws nor creates the module.
        Assert.Null(ModuleSingleton<SingleModule>.Instance);
        Assert.Equal(new[] { "KelvaneFrame.Tests.SingleModule is not create" }, t.Errors);

        var module = GameEngine.CreateModule<SingleModule>();
        Assert.Same(module, ModuleSingleton<SingleModule>.Instance);
        // The check sits in construction itself, so a direct new is refused as well as a second
        // CreateModule would be.
        var second = Assert.Throws<InvalidOperationException>(() => new SingleModule());
        Assert.Equal("KelvaneFrame.Tests.SingleModule instance already created.", second.Message);

        Assert.True(GameEngine.DestroyModule<SingleModule>());
        // Drops the error logged at the start, so the count of one below belongs to the read after
        // the module was destroyed.
        t.Entries.Clear();
        Assert.Null(ModuleSingleton<SingleModule>.Instance);
        Assert.Single(t.Errors);
    }

    [Fact]
    public void A_plain_singleton_is_made_once_through_its_hidden_constructor()
    {
        using var t = new TestApp();
        var first = Lazy.Instance;
        Assert.Same(first, Lazy.Instance);
        // Constructed is static and is not reset here, so the exact 1 relies on no other test in
        // this class using Lazy.
        Assert.Equal(1, Lazy.Constructed);
        Assert.Throws<InvalidOperationException>(() => OpenCtor.Instance);
        Assert.Equal(new[] { "private ctor() not found!" }, t.Errors);
    }

    [Fact]
    public void MonoSingleton_creates_an_object_named_after_its_class_when_none_exists()
    {
        using var t = new TestApp();
        var instance = Solo.Instance;
        // With no component and no object of that name in the scene, a new object is made and
        // takes the class name.
        Assert.Equal("Solo", instance.GameObject.Name);
        Assert.Same(instance, Solo.Instance);
        Assert.Equal(new[] { "[MyLog]Add New Singleton Solo in Game!" }, t.Infos);
    }

    [Fact]
    public void MonoSingleton_uses_an_existing_object_of_that_name()
    {
        using var t = new TestApp();
        // The object has the right name but no Solo component; Instance adds one to it instead of
        // making a second object.
        var go = new GameObject("Solo");
        Assert.Same(go, Solo.Instance.GameObject);
    }

    [Fact]
    public void MonoSingleton_finds_an_existing_component_and_warns_about_several()
    {
        using var t = new TestApp();
        var a = new GameObject("first").AddComponent<Solo>();
        Assert.Same(a, Solo.Instance);
        Assert.Equal(new[] { "[MyLog]Already exist: first" }, t.Infos);

        EngineObject.Destroy(a.GameObject);
        // Destroy takes effect with the frame, so without this step the old component could still
        // be found beside the new ones.
        t.Frames(1);
        var b = new GameObject("b").AddComponent<Solo>();
        new GameObject("c").AddComponent<Solo>();
        // Two components give a warning and not an exception, and the first one made is used.
        Assert.Same(b, Solo.Instance);
        Assert.Equal(new[] { "[MyLog]More than 1" }, t.Warnings);
    }

    [Fact]
    public void PersistentMonoSingleton_keeps_the_first_and_removes_later_copies()
    {
        using var t = new TestApp();
        var first = new GameObject("Boot").AddComponent<Keeper>();
        Assert.True(first.IsInstance);
        Assert.True(t.App.Scenes.IsPersistent(first.GameObject));
        var copy = new GameObject("Boot").AddComponent<Keeper>();
        // The copy is already known as such when AddComponent returns, but its object goes only
        // with the next frame.
        Assert.False(copy.IsInstance);
        t.Frames(1);
        Assert.True(copy.GameObject == null);
        Assert.Same(first, Keeper.Instance);
    }

    [Fact]
    public void PersistentMonoSingleton_creates_an_unnamed_object_when_none_exists()
    {
        using var t = new TestApp();
        var k = Keeper.Instance;
        // Unlike MonoSingleton, this base leaves the new object its default name and logs nothing.
        Assert.Equal("GameObject", k.GameObject.Name);
        Assert.True(k.IsInstance);
        Assert.True(App.Current.Scenes.IsPersistent(k.GameObject));
        Assert.Empty(t.Entries);
    }

    private sealed class Lazy : Singleton<Lazy>
    {
        public static int Constructed;

        /// <summary>
        /// Singleton looks for a private constructor, so this one must stay private; it counts its
        /// calls to show that a second read makes nothing.
        /// </summary>
        private Lazy() => Constructed++;
    }

    /// <summary>
    /// Declares no constructor, so C# supplies a public one and the search for a private one fails.
    /// </summary>
    private sealed class OpenCtor : Singleton<OpenCtor>
    {
    }

    private sealed class Solo : MonoSingleton<Solo>
    {
    }

    private sealed class Keeper : PersistentMonoSingleton<Keeper>
    {
        /// <summary>
        /// Exposes the base's mEnabled flag, which is true for the kept instance and false for a
        /// copy.
        /// </summary>
        public bool IsInstance => mEnabled;
    }
}
