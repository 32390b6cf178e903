namespace KelvaneFrame;

/// <summary>Base of table-driven configuration records; a record prepares itself in <see cref="Init"/>.</summary>
[Serializable]
public class ExcelBase
{
    public virtual void Init()
    {
    }
}
