namespace Lumetta.Packs;

/// <summary>A pack that breaks a rule: the message says which, in words a pack maker can act on.</summary>
public sealed class PackRefusedException : Exception
{
    public PackRefusedException(string message) : base(message) { }
    public PackRefusedException() { }
    public PackRefusedException(string message, Exception inner) : base(message, inner) { }
}
