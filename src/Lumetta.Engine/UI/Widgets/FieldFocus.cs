namespace Lumetta.Engine;

/// <summary>Which text field of one engine has the keyboard focus.</summary>
internal sealed class FieldFocus
{
    public InputField? Field { get; private set; }
    public event Action<InputField?>? Changed;

    public void Set(InputField? field)
    {
        if (Field == field) return;
        Field = field;
        Changed?.Invoke(field);
    }
}
