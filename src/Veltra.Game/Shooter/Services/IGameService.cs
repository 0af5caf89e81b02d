namespace Ulvane.Zephrin;

/// <summary>Marks what the <see cref="ServiceLocator"/> may hold.</summary>
public interface IGameService { }
