namespace Treadfire.Engine;

/// <summary>A named finish that multiplies a mesh's colours.</summary>
public sealed class Material : IAsset<Material>
{
    public Color color = Color.White;

    public static string Folder => "materials";

    public static Material Load(ContentFile file)
    {
        var material = new Material();
        DataBinder.Fill(material, file.Data.AsMap());
        return material;
    }
}
