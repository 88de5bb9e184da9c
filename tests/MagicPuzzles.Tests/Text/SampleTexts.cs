// A few sentences in each of the game's six interface languages, written the way the game's
// texts are: titles, instructions, praise, and player names with accents. They guard the shipped
// font subsets until the real translations live in assets/texts, and afterwards alongside them.
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

public static class SampleTexts
{
    public static readonly IReadOnlyList<(string Language, TextLanguageHint Hint, string[] Lines)> ByLanguage =
    [
        ("English", TextLanguageHint.Default,
        [
            "Magic Puzzles",
            "Arrange the numbers so that every row, column and diagonal has the same sum.",
            "Well done! You solved the 3×3 magic square in 2:15.",
            "Player: Zoë O’Brien — level 4 ✓",
            "← Back   Next →   Score: 100 % (÷ 2 − 1)",
        ]),
        ("Spanish", TextLanguageHint.Default,
        [
            "Rompecabezas mágicos",
            "¡Muy bien! ¿Quieres jugar otra vez?",
            "Coloca los números para que cada fila, columna y diagonal sume lo mismo.",
            "Año, niño, pingüino, corazón — José Muñoz",
        ]),
        ("Afrikaans", TextLanguageHint.Default,
        [
            "Towerraaisels",
            "Goed gedoen! Jy het die towervierkant opgelos.",
            "Sê vir ’n vriend: dié speletjie is baie lekker.",
            "Kies ŉ kubus en skuif dit na die regte plek; môre probeer ons weer.",
        ]),
        ("Hindi", TextLanguageHint.Default,
        [
            "जादुई पहेलियाँ",
            "संख्याओं को ऐसे रखें कि हर पंक्ति, स्तंभ और विकर्ण का योग बराबर हो।",
            "बहुत बढ़िया! आपने जादुई वर्ग हल कर लिया।",
            "क्षमा करें, यह चाल मान्य नहीं है।",
            "स्तर ३ — समय 2:15, खिलाड़ी: प्रिया",
        ]),
        ("Chinese (Simplified)", TextLanguageHint.Chinese,
        [
            "魔方谜题",
            "请排列数字，使每一行、每一列和每条对角线上的数字之和都相等。",
            "做得好！你解开了三阶幻方。",
            "玩家名称：小明（第 3 关）",
            "魔方、立方体和图形",
        ]),
        ("Japanese", TextLanguageHint.Japanese,
        [
            "魔方陣パズル",
            "縦・横・斜めの合計が同じになるように数字を並べてください。",
            "よくできました！魔方陣が完成しました。",
            "プレイヤー名：さくら（レベル３）",
            "言語を選んでください",
        ]),
    ];
}
