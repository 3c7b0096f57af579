namespace Treadfire.Dev;

/// <summary>Every model and material loads, and no model is empty or too heavy for a software renderer.</summary>
public sealed class ModelCheck : IContentCheck
{
    private const int MostTriangles = 40_000;

    public void Run(Problems problems)
    {
        foreach (var file in Content.Library.In(Material.Folder))
            problems.Try(() => Content.Load<Material>(file.Name));

        foreach (var file in Content.Library.In(Model.Folder))
        {
            problems.Try(() =>
            {
                if (Content.Load<Model>(file.Name).Mesh.TriangleCount is (0 or > MostTriangles) and var count)
                    problems.Add(file.At(1), $"it has {count} triangles; a model has from 1 to {MostTriangles}");
            });
        }
    }
}
