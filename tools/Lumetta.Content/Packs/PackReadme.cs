/*
 * Holds the Markdown guide for pack makers as one constant, which PackTemplateCommand.Write saves
 * as README.md next to the sample's pack.json. The text only describes the pack rules; the
 * checking happens in PackLoader.Check, which PackCheckCommand calls. Its numbers are typed out
 * here, while the manifest takes its format version from PackLimits, so a changed limit, category,
 * layer part or language code has to be edited in this text by hand. The sample build step goes
 * through the same Write call, so an edit here also reaches the README in the built samples
 * folder.
 */
namespace Lumetta.Content.Packs;

/// <summary>The README written beside the sample pack: the pack format for pack makers.</summary>
public static class PackReadme
{
    /// <summary>
    /// A raw string literal, so the JSON quotes, the backslashes in the Windows path and the braces
    /// stand as typed, without escapes. The closing quotes sit at the left margin, so no
    /// indentation is stripped and the four spaces that make the command a Markdown code block
    /// survive. The line break before the closing quotes is not part of the value. Keep the JSON
    /// example in step with the tables below it: its gold item costs 600, within 0 to 100000 and
    /// above 0, and its Dress has the required main plus the optional arm.
    /// </summary>
    public const string Text = """
# Lumetta clothing pack

A clothing pack adds clothes to Lumetta's wardrobe. It is data only: one `pack.json` and PNG pictures, in a folder
or in a `.zip` of that folder. Put it in the `packs` folder of the game's data folder (on Linux
`~/.local/share/Lumetta/packs`, on Windows `%APPDATA%\Lumetta\packs`) and start the game. The settings window lists
the installed packs under "Clothing packs", where each can be turned off.

Check a pack before sharing it:

    dotnet run --project tools/Lumetta.Content -- pack-check PATH

It applies exactly the rules the game applies and prints the same message the game logs.

## pack.json

```json
{
  "formatVersion": 1,
  "id": "yourname.spring-picnic",
  "name": { "en": "Spring Picnic", "fr": "Pique-nique de printemps" },
  "author": "Your Name",
  "version": "1.0",
  "items": [
    {
      "id": "picnic_dress",
      "category": "Dress",
      "rarity": "SR",
      "unlock": "gold",
      "price": 600,
      "name": { "en": "Picnic Dress" },
      "layers": { "main": "picnic_dress.png", "arm": "picnic_dress_arm.png" },
      "thumbnail": "picnic_dress_icon.png",
      "wishPool": false,
      "contestThemes": [1]
    }
  ]
}
```

| field | meaning |
|---|---|
| `formatVersion` | 1 |
| `id` | the pack's id: lower-case letters, digits, `.`, `_`, `-`; keep it when you publish a new version, so saved looks keep their items |
| `name` | the pack's name by language; `en` is required, a language without a name shows the English one. Codes: en, pt, es, id, vi, th, ja, ar, ru, de, fr, ko, zh-Hans, zh-Hant |
| `author`, `version` | one line each |
| `items` | 1 to 200 items |

Each item:

| field | meaning |
|---|---|
| `id` | unique in the pack: lower-case letters, digits, `_`, `-`; keep it across versions |
| `category` | Hair, Eyebrow, Eyes, Dress, Shirt, Coat, Skirt, Pants, Socks, Shoes, Headacc, Glasses, Bag, Back |
| `slot` | Headacc only: `top` (hats, bows; the default) or `clip` (worn beside one) |
| `rarity` | C, S, SR or SSR |
| `unlock` | `free` (worn at once) or `gold` (unlocked first, for `price` gold in contests) |
| `price` | gold, 0 to 100000; above 0 for `gold` |
| `name` | optional, by language like the pack's name; `en` required when given |
| `layers` | the pictures, by layer part (below) |
| `thumbnail` | optional: the item's cell picture, any PNG up to 1024×1024; without it the game makes one from the layers |
| `wishPool` | optional: `true` puts the item among the prizes of the wish draws |
| `contestThemes` | optional: the contest themes (1 to 6) that count the item as a bonus item |

Layer parts by category:

| category | parts |
|---|---|
| Hair | `front` and `back` required; `tips`, `backTips`, `shine` optional |
| Dress, Shirt | `main` required; `arm` optional (the item's own sleeves; without it the doll's arm shows) |
| Coat | `main` and `arm` (a coat always brings its sleeves) |
| every other | `main` |

## Pictures

- Every layer is a PNG of exactly 1080×1920: the whole doll canvas, with the item drawn where it sits on the doll.
  Leave the rest transparent; the game cuts it away. See the sample's pictures.
- Hair is greyscale: the game tints it with the player's hair colours (`front` and `back` with the front colour,
  `tips` and `backTips` with the back colour); `shine` is drawn as it is.
- A picture may be at most 8 MB, a pack at most 256 MB and 1000 files; paths are relative, written with `/`, and
  stay inside the pack.

## When a pack is refused

A pack that breaks a rule — a missing or broken pack.json, an unknown category, a picture that is not a PNG or has
the wrong size, a path that leaves the pack, an id used twice — is left out whole: the game names it in a message
and in its log and plays on without it. Removing a pack later never breaks a save: looks keep its items, which
come back when the pack does.
""";
}
