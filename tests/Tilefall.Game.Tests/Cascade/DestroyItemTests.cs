/*
 * Calls DestroyItem directly on a piece of a small text board, with no swap or match, so that each
 * result can be traced to that one call and its arguments. State read straight after the call
 * shows what happens at once; stepping or advancing the host then shows what waits for the clip or
 * an effect's lifetime. Plain pieces delay the hit on their cell, while specials, ingredients and
 * colour bombs deliver it inside the call. Score, position and time limit are read beforehand
 * because the call changes them or removes the piece.
 */
namespace Tilefall.Game.Tests.Cascade;

/// <summary>How one piece leaves the board: its cell, its score, its destroy clip and the hit on its cell.</summary>
[Collection("World")]
public sealed class DestroyItemTests
{
    // a plain piece of colour 0 on two block layers, a solid block beside it
    private static readonly string[] PlainOnDoubleBlock =
    [
        "- - - - -",
        "- - - - -",
        "- - 0d # -",
        "- - - - -",
        "- - - - -",
    ];

    /// <summary>
    /// The columns are showScore, isFromMatch, the score paid for the piece and whether the solid
    /// block beside it breaks. showScore decides only the piece's own 10 points, and only a
    /// destruction from a match reaches the neighbour.
    /// </summary>
    [Theory]
    [InlineData(true, false, 10, false)]
    [InlineData(false, false, 0, false)]
    [InlineData(true, true, 10, true)]
    public void A_plain_piece_frees_its_cell_at_once_and_its_cell_is_hit_only_when_its_destroy_clip_has_ended(
        bool showScore, bool isFromMatch, int pieceScore, bool solidBroken)
    {
        using var b = CascadeBoard.Start(PlainOnDoubleBlock);
        var cell = b[2, 2];
        var piece = cell.item!;
        var score = LevelManager.Score;

        piece.DestroyItem(showScore, "", false, isFromMatch);
        piece.DestroyItem(true, "", false, true); // a second call while it goes is ignored

        Assert.Null(cell.item);
        Assert.True(piece.destroying);
        Assert.Equal(pieceScore, LevelManager.Score - score);
        // Both layers are still there although the cell is already empty, which separates freeing
        // the cell from hitting it.
        Assert.Equal(2, cell.block.Count);

        var start = b.Host.World.Time.Time;
        b.Host.Step();
        Assert.Equal("destroy", piece.anim.GetCurrentStateInfo().Name);

        // the hit waits for the clip's end event, then lands on the next fixed step
        Assert.True(b.Host.RunUntil(() => cell.block.Count < 2, 1f));
        var hitAfter = b.Host.World.Time.Time - start;
        Assert.True(piece.animationFinished);
        Assert.InRange(hitAfter, PieceAnimations.DestroyTime, PieceAnimations.DestroyTime + 0.05f);
        // In the third case this is 10 + scoreForBlock + scoreForSolidBlock. The block scores are
        // paid even when showScore is false, and a second DestroyItem that counted would push the
        // sum too high.
        Assert.Equal(pieceScore + b.LM.scoreForBlock + (solidBroken ? b.LM.scoreForSolidBlock : 0), LevelManager.Score - score);

        // The extra half second gives a wrongly repeated hit time to land: exactly one of the two
        // layers must remain.
        b.Host.Advance(0.5f);
        Assert.Single(cell.block);
        Assert.Equal(SquareTypes.BLOCK, cell.type);
        Assert.Equal(solidBroken ? SquareTypes.EMPTY : SquareTypes.SOLIDBLOCK, b[3, 2].type);
        Assert.False(piece.Exists());
    }

    [Theory]
    [InlineData("H0d")]
    [InlineData("V0d")]
    [InlineData("P0d")]
    [InlineData("Bd")]
    [InlineData("Id")]
    public void A_special_piece_an_ingredient_or_a_colour_bomb_goes_on_at_once(string token)
    {
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- - - - -",
            $"- - {token} - -",
            "- - - - -",
            "- - - - -",
        ]);
        var cell = b[2, 2];
        var piece = cell.item!;
        var score = LevelManager.Score;

        piece.DestroyItem(true, "", false, false);
        piece.DestroyItem(true, "", false, false);

        Assert.Null(cell.item);
        Assert.Single(cell.block); // hit in the same call, and only once
        // Only a lower bound, since a striped piece or package can also score for other pieces it
        // clears.
        Assert.True(LevelManager.Score - score >= b.LM.scoreForItem + b.LM.scoreForBlock);
        Assert.False(piece.destructionRunning);
        // One step is enough for the object to go, where a plain piece has to finish its clip
        // first.
        b.Host.Step();
        Assert.False(piece.Exists());
    }

    [Theory]
    [InlineData("0", false, "Prefabs/Effects/ItemExplosionRed", 0f, 1f)]
    [InlineData("0", true, "Prefabs/Effects/Replace", 0f, 1f)]
    [InlineData("H1", false, "Prefabs/Effects/ItemLineBlue", 0f, 1.8f)]
    [InlineData("V1", false, "Prefabs/Effects/ItemLineBlue", 90f, 1.8f)]
    [InlineData("P2", false, "Prefabs/Effects/ItemExtraPurple", 0f, 1.1f)]
    public void Each_destruction_shows_its_effect_where_the_piece_was_for_its_time(string token, bool explEffect, string effect, float rotation, float gone)
    {
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- - - - -",
            $"- - {token} - -",
            "- - - - -",
            "- - - - -",
        ]);
        var piece = b.Piece(2, 2);
        // Copied before the call because the effect is compared with it after the piece may be
        // gone.
        var at = piece.Transform.Position;

        piece.DestroyItem(true, "", explEffect, false);
        b.Host.Advance(0.15f);

        var shown = Assert.Single(CascadeBoard.Made(effect));
        Assert.Equal(at.X, shown.Transform.Position.X, 3);
        Assert.Equal(at.Y, shown.Transform.Position.Y, 3);
        Assert.Equal(rotation, shown.Transform.LocalRotation, 3);
        // With the 0.15 s already passed this reaches gone + 0.05 s, for example 1.85 s for a
        // striped line. It checks that the effect has ended by then, not that it lasted that long.
        b.Host.Advance(gone - 0.1f);
        Assert.Empty(CascadeBoard.Made(effect));
    }

    /// <summary>
    /// Releasing the bonus and adding time are separate: under DisablePlay the bonus still comes
    /// off the piece, but the limit stays as it was. With the limit 0/30 neither happens.
    /// </summary>
    [Theory]
    [InlineData("1/60", GameState.Playing, 5, true)]
    [InlineData("1/60", GameState.DisablePlay, 0, true)]
    [InlineData("0/30", GameState.Playing, 0, false)]
    public void On_a_timed_level_a_piece_carrying_the_bonus_releases_it_and_adds_five_seconds_while_playing(string limit, GameState state, int added, bool released)
    {
        using var b = CascadeBoard.Start(["- - - - -", "- - - - -", "- - 0 - -", "- - - - -", "- - - - -"], limit: limit);
        // the one-second tick of the timed level is not what this is about
        b.LM.isTimeAllowed = false;
        var piece = b.Piece(2, 2);
        // Made a child of the piece, so a missing parent after the call is the sign that it was
        // released.
        var bonus = new SceneObject("5sec", piece.Transform);
        b.LM.gameStatus = state;
        var before = b.LM.Limit;

        piece.DestroyItem(true, "", false, false);

        Assert.Equal(before + added, b.LM.Limit);
        Assert.Equal(released, bonus.Transform.Parent == null);
        // The bonus must be gone in all three cases, whether it was released or stayed on its
        // piece.
        b.Host.Advance(1.1f);
        Assert.False(bonus.Exists());
    }

    /// <summary>
    /// In the last row the striped piece's line also reaches the colour bomb beside it, which adds
    /// colorBombExpl after the striped piece's own sounds.
    /// </summary>
    [Theory]
    [InlineData("- 0 - - -", "destroy")]
    [InlineData("- H1 - - -", "strippedExplosion destroy")]
    [InlineData("- P2 - - -", "destroyPackage destroy explosion")]
    [InlineData("- H1 B - -", "strippedExplosion destroy colorBombExpl")]
    public void Each_destruction_plays_its_sounds_in_order(string row, string sounds)
    {
        using var b = CascadeBoard.Start(["- - - - -", "- - - - -", row, "- - - - -", "- - - - -"]);
        var holder = SilentSounds.Holder();
        static AudioClip Clip(string name) => new(name, new float[1]);
        holder.destroy = [Clip("destroy")];
        holder.strippedExplosion = Clip("strippedExplosion");
        holder.destroyPackage = Clip("destroyPackage");
        holder.explosion = Clip("explosion");
        holder.colorBombExpl = Clip("colorBombExpl");
        // Sounds played up to this step lie before the mark and are skipped in the comparison.
        b.Host.Step();
        var mark = b.Host.Audio.Played.Count;

        b.Piece(1, 2).DestroyItem(true, "", false, false);
        b.Host.Step();

        // Distinct keeps the first time each clip is heard, so several pieces playing destroy
        // count once and the order of first plays is compared.
        Assert.Equal(sounds, string.Join(" ", b.Host.Audio.Played.Skip(mark).Select(p => p.Clip).Distinct()));
    }
}
