namespace Platform.Assets;

/// <summary>
/// On a list field read from data: each entry stands on its own, so an entry that cannot be read is
/// reported and left out instead of failing the whole file.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SkipBadEntriesAttribute : Attribute
{
}
