namespace Lumetta.Game;

/// <summary>Base of the records kept in record files: the save-slot number of the record.</summary>
public class LocalData
{
    public int SaveNameID;
}
