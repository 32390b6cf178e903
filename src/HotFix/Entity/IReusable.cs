namespace HotFix;

/// <summary>
/// A component of a level object that is handed back and placed again in a later level: it forgets what it
/// kept at run time (its saved fields are put back from the template), so that it starts as a new one.
/// </summary>
public interface IReusable
{
    void ResetForReuse();
}
