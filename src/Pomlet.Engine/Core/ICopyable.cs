namespace Pomlet.Engine;

/// <summary>An engine value that a copied component must own a separate copy of (a material, say).</summary>
public interface ICopyable
{
    object CopyForInstance();
}
