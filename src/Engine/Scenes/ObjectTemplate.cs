using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Scenes;

/// <summary>A named factory that builds a fresh object tree. Create copies with <see cref="World.Instantiate(ObjectTemplate, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/>.</summary>
public sealed class ObjectTemplate
{
    private readonly Func<World, SceneObject> build;

    public ObjectTemplate(string name, Func<World, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(World world) => build(world);
}
