/*
 * Supplies fonts by name, plus a default one.
 */
namespace Tilefall.Engine;

public interface IFontProvider
{
    IFont Default { get; }
    IFont Get(string name);
}
