namespace KelvaneFrame;

/// <summary>
/// The items at the edges of what a recycling list shows: the first and last shown (the next to hide) and
/// the ones just outside them (the next to show; -1 and the item count when there are none).
/// </summary>
public enum CriticalItemType
{
    UpToHide = 0,
    DownToHide = 1,
    UpToShow = 2,
    DownToShow = 3,
}
