namespace KelvaneFrame;

/// <summary>One value that tells its listeners, in the order they were added, whenever it really changes.</summary>
public class BindableProperty<T>
{
    protected T mValue;

    public BindableProperty(T value = default!) => mValue = value;

    public event Action<T>? OnValueChanged;

    /// <summary>Setting an equal value (or null over null) does nothing; any other value is stored and announced.</summary>
    public T Value
    {
        get => mValue;
        set
        {
            if (mValue is null && value is null) return;
            if (mValue is not null && mValue.Equals(value)) return;
            mValue = value;
            OnValueChanged?.Invoke(value);
        }
    }

    public static implicit operator T(BindableProperty<T> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        return property.Value;
    }

    public void Bind(Action<T> changeevt) => OnValueChanged += changeevt;

    public void RemoveBind(Action<T> changeevt) => OnValueChanged -= changeevt;

    public void UnBindAll() => OnValueChanged = null;

    /// <summary>The value's own text, or the property's class name while the value is null.</summary>
    public override string ToString() => Value is null ? base.ToString()! : Value.ToString()!;
}
