namespace Zovrin.Unpack.Generation;

/// <summary>The register of what one unpack has made, so that all of it can be freed together.</summary>
sealed class Pooler
{
    readonly List<SceneObject> sceneObjects = [];
    readonly List<GpuResource> resources = [];

    /// <summary>A child of <paramref name="root"/> that draws the mesh.</summary>
    public SceneObject GetSceneObject(string name, SceneObject root, Mesh mesh, Material material)
    {
        var item = new SceneObject(name, root);
        item.Transform.Rotation = Quaternion.Identity;
        item.Add(new MeshRenderer { Mesh = Keep(mesh), Material = material });
        sceneObjects.Add(item);
        return item;
    }

    /// <summary>It needs no freeing: all it holds on the GPU is its textures, which are kept on their own.</summary>
    public Material GetMaterial() => new(Blender.shaderDiffuse ?? Shader.Unlit);

    public T Keep<T>(T resource) where T : GpuResource
    {
        resources.Add(resource);
        return resource;
    }

    public void ResetPools()
    {
        foreach (SceneObject item in sceneObjects)
        {
            // It lasts until the frame ends, and must be neither drawn nor hit meanwhile.
            item.Active = false;
            item.Destroy();
        }
        resources.ForEach(resource => resource.Dispose());
        sceneObjects.Clear();
        resources.Clear();
    }
}
