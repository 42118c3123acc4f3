using System.Text;

namespace Lumetta.Content.Wardrobe;

/// <summary>The doll's layout templates: "Prefabs/Dress/Item/Body" with one child per drawing layer in depth order
/// (the body picture is the image of "1_body"), and "Prefabs/Dress/Item/SmallItem" (one picture with its "mb"
/// flash overlay). Every layer is a full 1080×1920 frame centred on the doll, so pictures at native size line up.</summary>
public static class DollLayouts
{
    public static string Body()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"name\": \"Body\", \"anchor\": \"center\", \"pivot\": [0.5, 0.5], \"size\": [1080, 1920],\n  \"children\": [\n");
        var layers = Layers.Order();
        for (int i = 0; i < layers.Count; i++)
        {
            var name = layers[i];
            sb.Append("    { \"name\": \"").Append(name).Append("\", \"anchor\": \"center\", \"pivot\": [0.5, 0.5], \"size\": [1080, 1920]");
            if (name == Layers.PathOf(Cat.Body))
                sb.Append(", \"c\": [{ \"t\": \"Image\", \"sprite\": \"").Append(name).Append('/').Append(Layers.BodySprite).Append("\", \"raycast\": false, \"native\": true }]");
            sb.Append(" }").Append(i < layers.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    public static string SmallItem() =>
        "{\n  \"name\": \"SmallItem\", \"anchor\": \"center\", \"pivot\": [0.5, 0.5], \"size\": [1080, 1920],\n" +
        "  \"c\": [{ \"t\": \"Image\", \"raycast\": false }],\n" +
        "  \"children\": [\n" +
        "    { \"name\": \"mb\", \"anchor\": \"stretch\", \"c\": [{ \"t\": \"Image\", \"raycast\": false, \"alpha\": 0 }] }\n" +
        "  ]\n}\n";
}
