namespace Lumetta.Content.Wardrobe;

/// <summary>Categories of the catalogue (numbers are stored in tables and saves).</summary>
public enum Cat { Body = 1, Hair = 2, HairColor = 3, Eyebrow = 4, Eyes = 5, Dress = 6, Shirt = 7, Coat = 8, Skirt = 9, Pants = 10, Socks = 11, Shoes = 12, Headacc = 13, Glasses = 14, Bag = 15, Back = 16 }

public enum Rank { C = 1, S = 2, SR = 3, SSR = 4 }

/// <summary>How an item treats the doll's arm (see the doll's arm rules).</summary>
public enum Hand { Leave = 0, NoHand = 1, OtherHand = 2, DefaultHand = 3 }

/// <summary>How the player gets an item.</summary>
public enum Source
{
    /// <summary>Free and listed from the start.</summary>
    Free,
    /// <summary>Listed from the start, unlocked by a video (or gold in contests).</summary>
    Unlock,
    /// <summary>Hidden until won in a wish draw.</summary>
    Pool,
    /// <summary>Hidden until its suit is won.</summary>
    Suit,
    /// <summary>Hidden until given as a reward (rating the game).</summary>
    Reward,
}

/// <summary>One catalogue item: its table data and how it is drawn.</summary>
public sealed class Item
{
    public required int Id { get; init; }
    public required Cat Cat { get; init; }
    public required string Key { get; init; }
    public required string Name { get; init; }
    public Rank Rank { get; init; } = Rank.C;
    public Source Source { get; init; } = Source.Free;
    public string Slot { get; init; } = "1";
    public Design? Design { get; init; }
    public Hair.HairStyle? Hair { get; init; }

    public Hand Hand => Cat switch
    {
        Cat.Dress or Cat.Shirt => Design?.OwnArms != null ? Hand.OtherHand : Hand.DefaultHand,
        Cat.Coat => Hand.OtherHand,
        _ => Hand.Leave,
    };

    /// <summary>Extra image names: the three front and two back hair images, or an item's own arm image.</summary>
    public string FrontID => Cat == Cat.Hair ? $"{Id}_f0#{Id}_f1#{Id}_f2" : Hand == Hand.OtherHand ? $"{Id}_arm" : "";
    public string BackID => Cat == Cat.Hair ? $"{Id}_b0#{Id}_b1" : "";

    public int UnlockType => Source == Source.Free ? 0 : 1;
    public bool IsActive => Source is Source.Free or Source.Unlock;
    public bool CardPool => Source == Source.Pool;
    public int MoneyCost => Rank switch { Rank.C => 200, Rank.S => 400, Rank.SR => 800, _ => 1500 };
    /// <summary>Text id of the item's name in the language tables.</summary>
    public int NameTextId => 20000 + Id;
}
