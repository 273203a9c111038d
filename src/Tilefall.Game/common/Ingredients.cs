/*
 * Kinds of ingredient target that Square.Start checks before adding exit arrows.
 */
namespace Tilefall.Game;

public enum Ingredients
{
    None = 0,
    Ingredient1 = 1,
    Ingredient2 = 2,
}
