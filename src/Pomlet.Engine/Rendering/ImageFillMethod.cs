/*
 * Travels from Image into its draw item beside the fill amount.
 */
namespace Pomlet.Engine;

public enum ImageFillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
