/*
 * Shows the desk's kit without a running game: Open builds the board on a canvas of its own,
 * writes four sample rules and a traveller into it, and raises the clipboard. The Later routine
 * then plays the other states in turn. As it calls BoardDesk.Build and not BuildInScene, there is
 * no BoardShowing to hide the board.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>"--scene checkpoint-Board": the desk's kit with four rules, raised, then a fake card up close.</summary>
internal static class BoardShowcase
{
    public static void Open(World world)
    {
        Canvas canvas = new SceneObject(world, "Canvas", null).AddComponent<Canvas>();
        UI.UiKit.Backdrop(canvas.Transform, "Backdrop", Color.FromHex("#5FA8D3"));
        Board board = BoardDesk.Build(canvas.Transform);
        SpriteCatalog sprites = world.Ui.Sprites;
        // The rows as the day's start fills them, with the icons straight from the sprite names (no resource manager here).
        STATUS[] kinds = [STATUS.Icon_Vampire, STATUS.Icon_Werewolf, STATUS.STAT_NOT_FAKE_ID, STATUS.Icon_Alien];
        CharacterOutfit?[] hints = [new CharacterOutfit { eyeWear = EnumsCharacter.EYE_WEAR.Glasses }, new CharacterOutfit { hairColor = EnumsCharacter.HAIR_COLOR.Yellow }, null, new CharacterOutfit { shirtColor = EnumsCharacter.SHIRT_COLOR.Green }];
        string[] kindWords = [" Vampire", " Werewolf", "", " Alien"];
        string[] hintIcons = ["Icon_Glasses", "Icon_Hairs_Yellow", "Icon_IDCard", "Icon_Shirt_Green"];
        for (int i = 0; i < kinds.Length; i++)
        {
            SetList row = board.setList[i];
            row.thisObj!.SetActive(true);
            // The enum member's name doubles as the sprite name, so renaming one breaks the
            // lookup.
            row.setImage!.Sprite = sprites.Get(kinds[i].ToString());
            row.parameterImage!.Sprite = sprites.Get(hintIcons[i]);
            // An empty kind word marks a rule without a monster; its words come from statusTexts,
            // indexed by the status value.
            row.infoText!.Text = kindWords[i].Length > 0 ? "No " + Board.ResetHint(hints[i]) + kindWords[i] : board.statusTexts[(int)kinds[i]];
        }
        board.ChangingBoard(sprites.Get("Portrait_2_Orange"), "Mia Fox", 27);
        board.Play(Board.ANIM_HAND_UP_LIST);
        board.StartRoutine(Later(board));
    }

    private static System.Collections.IEnumerator Later(Board board)
    {
        yield return new WaitForSeconds(3f);
        board.Play(Board.ANIM_HAND_DOWN_LIST);
        // The clipboard's slide takes 0.5 seconds, so it is down before the cards are swapped;
        // likewise the 2 seconds below outlast the 1.6 second close-up.
        yield return new WaitForSeconds(1f);
        board.id!.SetActive(false);
        board.idFake!.SetActive(true);
        board.Play(Board.ANIM_ID_CARD_DOWN_FAKE);
        yield return new WaitForSeconds(2f);
        board.Play(Board.ANIM_SCAN_UP);
    }
}
