using KelvaneFrame;
using Platform.Core;
using Platform.Routines;
using Platform.Scenes;

namespace HotFix;

/// <summary>
/// What every level node does: load the level's template, bind its view, place the level's objects
/// on the view's anchors and register the node's listeners; on exit undo all of it.
/// </summary>
public abstract class LevelNode<TView> : FsmNodeBase, ILevelPlacer where TView : BaseWindowElement, new()
{
    protected TView _view = null!;
    protected GameObject _levelGo = null!;

    // The tree the view is bound to: a kept tree comes back with the same objects, so its view stays good.
    private GameObject? _viewTree;

    // Made once: the entry on the frame after, when the template is read already.
    private Action? _enterLater;

    /// <summary>The level's number (its template is "Prefabs/Level/Level{N}.prefab").</summary>
    protected abstract int Level { get; }

    /// <summary>Levels whose template is loaded with the awaitable form.</summary>
    protected virtual bool LoadAsync => false;

    /// <summary>The view of the current visit (null before the first entry).</summary>
    public TView View => _view;

    /// <summary>The root of the loaded level (null before the first entry).</summary>
    public GameObject LevelGo => _levelGo;

    private string TemplatePath => TemplateWarmer.LevelPath(Level);

    public override void OnEnter(IFsmNodeParam? nodeparam)
    {
        Platform.Diagnostics.AllocProbe.LevelChange();
        LevelClock.Restart();
        LevelRandom.BeginLevel(Level, DataManager.GetDataByDataType<DataGameLevel>()?.MCurLevel ?? Level);
        EventManager.SendMessage(new LevelEnterEvt { MLevel = Level });
        if (LoadAsync)
        {
            // The template is read ahead, so the load would only wait for the next frame: waiting in its place
            // enters at the same point of that frame and makes no load, task or routine.
            if (App.Current.Assets.IsLoaded<GameObject>(TemplateWarmer.LevelStorePath(Level))) App.Current.Scheduler.AtNextFrame(_enterLater ??= EnterNow);
            else EnterAsync().Forget();
            return;
        }
        EnterNow();
    }

    private void EnterNow()
    {
        try
        {
            Entered(LevelTreePool.Take(Level));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(e);
        }
    }

    private async Task EnterAsync()
    {
        try
        {
            // The template is ready by now; the wait keeps these levels entering on the frame after, as they always have.
            await App.Current.Assets.LoadAsync<GameObject>(TemplateWarmer.LevelStorePath(Level));
            Entered(LevelTreePool.Take(Level));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(e);
        }
    }

    int ILevelPlacer.LevelNumber => Level;

    GameObject? ILevelPlacer.Tree => _levelGo;

    // Bound here, the view is ready for the entry that takes this tree.
    void ILevelPlacer.CountPlacements(GameObject tree, LevelObjMgr mgr)
    {
        Bind(tree);
        mgr.BeginCounting();
        try
        {
            Place(mgr);
        }
        finally
        {
            mgr.EndCounting();
        }
    }

    private void Bind(GameObject tree)
    {
        if (_viewTree == tree && _view != null) return;
        _view = new TView();
        _view.Init(tree);
        _viewTree = tree;
    }

    private void Entered(GameObject level)
    {
        _levelGo = level;
        Bind(level);
        Place(LevelObjMgr.Instance);
        AddListeners();
        GameProcedureFsmMgr.LevelLoaded();
        TemplateWarmer.AfterEntering(Level);
        LevelTreePool.BuildAhead();
    }

    // Damaged content must not lock the game: undo what was built and let the procedure pass the level over.
    private void Failed(Exception e)
    {
        MyDebuger.LogError($"level {Level} ({TemplatePath}) cannot be played: {e.Message}");
        LevelTreePool.Discard(Level, _levelGo);
        _levelGo = null!;
        LevelObjMgr.Instance.Release();
        GameProcedureFsmMgr.SkipBrokenLevel(Level);
    }

    /// <summary>Hands each anchor of the view to the level object manager, in the level's order.</summary>
    protected abstract void Place(LevelObjMgr mgr);

    /// <summary>Registers the node's own listeners (through its group).</summary>
    protected virtual void AddListeners()
    {
    }

    public override void OnExit()
    {
        RemoveAllListener();
        LevelTreePool.HandBack(Level, _levelGo);
        LevelObjMgr.Instance.Release();
    }

    public override void OnUpdate(float deltatime)
    {
    }

    public override void OnFixedUpdate(float fixeddeltatime)
    {
    }

    public override void OnDestroy()
    {
    }
}
