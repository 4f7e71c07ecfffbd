namespace OreHaul.Engine;

/// <summary>The common base of the pointer event interfaces a component can implement.</summary>
public interface IEventSystemHandler { }
