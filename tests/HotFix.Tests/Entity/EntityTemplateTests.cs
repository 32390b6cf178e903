/*
 * Spawns each listed entity template in a running level and checks that it carries the listed
 * component and runs without errors. The table feeds the single theory, and xUnit makes a new
 * instance of the class for each row, so each template gets its own fixture.
 */
using System.Numerics;
using Platform.Scenes;

namespace HotFix.Tests.Entity;

public sealed class EntityTemplateTests : IDisposable
{
    private readonly EntityFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The name is the prefab's file name without its extension; a new template is covered by
    /// adding a row.
    /// </summary>
    public static TheoryData<string, Type> Templates => new()
    {
        { "Fish", typeof(PlayerController) },
        { "FishBow", typeof(FishBow) },
        { "Toilet", typeof(Toilet) },
        { "Toster", typeof(Toster) },
        { "Pudding", typeof(Pudding) },
        { "Saw", typeof(Saw) },
        { "AutoDoor", typeof(AutoDoor) },
        { "SwitchBtn", typeof(SwitchButton) },
        { "Level64door", typeof(Level64door) },
        { "football", typeof(Platform.Physics.Rigidbody) },
        { "BoomBirth", typeof(BoomBirth) },
        { "BombBall", typeof(BombBall) },
        { "BombExplosion", typeof(Platform.Rendering.ParticleSystem) },
        { "Coins_PickUp", typeof(KelvaneFrame.RecyclcCompent) },
        { "Coin", typeof(Coin) },
        { "Hoop", typeof(Baskert) },
        { "Border", typeof(Border) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_loads_and_runs_with_its_main_component(string name, Type component)
    {
        var go = _f.Spawn(name, new Vector3(0, 3, 0));
        Assert.NotNull(go.GetComponent(component));
        // Half a second of frames lets start-up, updates and physics run on it.
        _f.Frames(30);
        Assert.Empty(_f.Errors);
    }
}
