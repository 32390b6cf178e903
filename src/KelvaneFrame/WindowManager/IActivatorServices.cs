namespace KelvaneFrame;

/// <summary>An optional factory for window objects that a host may install on the window manager.</summary>
public interface IActivatorServices
{
    object CreateInstance(Type classType);

    Attribute GetAttribute(Type classType);
}
