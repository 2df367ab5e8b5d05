using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Tests.Core;

public sealed class ComponentQueryTests
{
    private interface IBarks;
    private abstract class Animal : Behaviour;
    private sealed class Dog : Animal, IBarks;
    private class Cat : Animal;
    private sealed class Kitten : Cat;

    [Fact]
    public void A_query_finds_the_type_its_subclasses_and_implementers_and_takes_in_types_added_later()
    {
        var world = TestWorld.Create();
        var dog = world.CreateObject("dog").AddComponent<Dog>();
        Assert.Same(dog, world.FindObjectOfType<Animal>());
        Assert.Same(dog, world.FindObjectOfType<IBarks>());
        Assert.Null(world.FindObjectOfType<Cat>());

        // Kitten is new to the world after Animal and Cat were asked for.
        var kitten = world.CreateObject("kitten").AddComponent<Kitten>();
        Assert.Same(kitten, world.FindObjectOfType<Cat>());
        Assert.Same(kitten, world.FindObjectOfType<Kitten>());
        Assert.Same(dog, world.FindObjectOfType<IBarks>());
        Assert.Null(world.FindObjectOfType<Recorder>());
        var animals = new List<Animal>();
        world.FindObjectsOfType(animals);
        Assert.Equal(2, animals.Count);
        // Two answer a query for their common base: one of them is returned.
        Assert.Contains(world.FindObjectOfType<Animal>(), new Animal[] { dog, kitten });
    }
}
