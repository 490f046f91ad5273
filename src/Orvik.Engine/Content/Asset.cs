namespace Orvik.Engine.Content;

/// <summary>Data that is loaded once and shared by everything that names it, across worlds too.</summary>
public abstract class Asset : Entity;
