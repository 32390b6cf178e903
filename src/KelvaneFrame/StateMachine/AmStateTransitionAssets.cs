using Platform.Assets;

namespace KelvaneFrame;

/// <summary>A data asset listing animation states and the states each may change to.</summary>
public class AmStateTransitionAssets : ConfigAsset
{
    /// <summary>状态集合</summary>
    public List<StateTransiton> States = new();

    private Dictionary<string, StateTransiton>? _stateTransitionDic;

    /// <summary>The records by state id, built on first use in list order (a later record of an id replaces an earlier one).</summary>
    public Dictionary<string, StateTransiton> StateTransitionDIc
    {
        get
        {
            if (_stateTransitionDic != null) return _stateTransitionDic;
            _stateTransitionDic = new Dictionary<string, StateTransiton>(States.Count);
            foreach (var record in States)
            {
                if (record?.StateId == null) continue;
                _stateTransitionDic[record.StateId] = record;
            }
            return _stateTransitionDic;
        }
    }
}
