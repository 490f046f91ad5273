namespace Orvik.Engine.Content;

/// <summary>An asset, recipe, record or component that checks or completes itself when it has been read.</summary>
public interface IValidated
{
    /// <summary>A component is validated when its whole scene or template is read, before its creation step.</summary>
    /// <exception cref="ContentException">The stored values make no sense.</exception>
    void Validate();
}
