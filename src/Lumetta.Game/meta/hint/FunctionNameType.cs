namespace Lumetta.Game;

/// <summary>Why the confirmation dialog is open: leaving free styling unsaved, leaving a contest, deleting a work.</summary>
public enum FunctionNameType
{
    Dress = 0,
    PK = 1,
    DelRole = 2,
}
