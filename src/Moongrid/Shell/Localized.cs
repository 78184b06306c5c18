/*
 * Looks up short player messages by key in a table compiled into the program, so they need no
 * resource to be loaded first. GetString finds the key's entry, then picks the text by the code
 * that GameHelper.GetSystemLanguage returns at that moment, so a change of language shows on the
 * next call. The two steps treat a miss differently: an unknown key gives an empty string, while a
 * language code absent from the entry throws KeyNotFoundException, as the indexer has no English
 * fallback. Entry builds the inner dictionaries and so decides which codes work.
 */
namespace Moongrid.Shell;

/// <summary>Messages the code shows as toasts, in the three languages of the game.</summary>
public static class Localized
{
    /// <summary>
    /// Keys are matched exactly, including case and the spaces in "the data is corrupted", so
    /// renaming one makes GetString return "" for callers still using the old name. The index
    /// initializer lets a repeated key silently replace the earlier row instead of throwing. Texts
    /// come back as written: "completed_palette_button" still holds {0}, which the caller has to
    /// fill, so 3 gives "Palette 3 completed" in English. Keep the placeholder in all three
    /// translations.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Texts =
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["please_choose_a_color_from_pallet"] = Entry("팔레트에서 컬러를 선택해 주세요.", "Please choose a color from the palette.", "パレットでカラーを選んでください。"),
            ["painted_all_pieces"] = Entry("모든 조각을 색칠했습니다.", "I painted all the pieces.", "すべてのピースに色を塗りました。"),
            ["screenshot_save_to_album"] = Entry("스크린샷이 앨범에 저장되었습니다.", "Screenshot saved to album.", "スクリーンショットをアルバムに保存しました。"),
            ["please_set_permissions"] = Entry("저장 공간 사용 권한 설정을 해 주세요.", "Please set storage usage permissions", "ストレージ使用許可を設定してください"),
            ["please_set_permissions_in_settings"] = Entry("설정에서 저장 공간 사용 권한을 허용해 주세요.", "Please set the Enable Storage Permissions in Settings.", "「設定」でストレージへのアクセスを許可してください。"),
            ["instagram_app_is_not_installed"] = Entry("인스타그램 앱이 설치되어 있지 않습니다.", "Instagram app is not installed.", "インスタグラムアプリがインストールされていません。"),
            ["saved"] = Entry("저장되었습니다.", "Saved", "保存されました。"),
            ["please_check_the_network_status"] = Entry("네트워크 상태를 확인해 주세요.", "Please check the network status.", "ネットワークの状態を確認してください。"),
            ["data_has_been_loaded"] = Entry("데이터를 불러왔습니다.", "Data has been loaded.", "データを読み込みました。"),
            ["data_has_already_loaded_from_the_server"] = Entry("이미 서버로부터 데이터를 불러왔습니다.", "Data has already been loaded from the server.", "既にサーバーからデータを読み込みました。"),
            ["there_is_no_saved_data"] = Entry("저장한 데이터가 없습니다.", "There is no saved data.", "保存したデータがありません。"),
            ["ok"] = Entry("확인", "OK", "OK"),
            ["cancel"] = Entry("취소", "Cancel", "キャンセル"),
            ["please_try_again"] = Entry("다시 시도해 주세요.", "Please try again.", "もう一度試してください。"),
            ["the data is corrupted"] = Entry("데이터가 손상되었습니다.", "The data is corrupted.", "データが破損しています。"),
            ["completed_palette_button"] = Entry("{0}번 팔레트 완성", "Palette {0} completed", "{0}番パレット完成"),
            ["reset_completed"] = Entry("초기화가 완료되었습니다.", "Reset completed.", "リセットが完了しました。"),
            ["no_video_available"] = Entry("사용할 수 있는 비디오가 없습니다. 잠시 후 다시 시도해 주세요.", "No video available. Please try again later", "視聴できる動画がありません。しばらくしてからもう一度お試しください。"),
            ["auto_check_on"] = Entry("초급자에게 유용한 기능입니다. 정답 및 오답을 알려 줍니다.", "This is useful for beginners. It shows you the correct answer and incorrect answer.", "これは初心者に役立ちます。正解と不正解を表示します。"),
            ["auto_check_off"] = Entry("마니아시군요. 틀린 칸을 알려 주지 않고, 퍼즐은 흑백으로 표시됩니다.", "You're a nonogram enthusiast. Nothing is checked, and puzzles are shown in black and white.", "ノノグラムマニアですね。間違いをチェックせず、パズルは白黒で表示されます。"),
            ["all_stages_must_be_cleared_to_unlock"] = Entry("모든 스테이지를 클리어해야 잠금이 풀립니다.", "All stages must be cleared to unlock.", "すべてのステージをクリアするとロックが解除されます。"),
            ["no_more_hint"] = Entry("힌트를 더 이상 찾을 수 없습니다.", "Can't find a hint anymore.", "ヒントをこれ以上見つけることができません。"),
            ["the_map_was_saved_with_auto_check_off"] = Entry("자동 체크를 끈 상태에서 저장한 퍼즐이라 틀린 칸이 5개를 넘었습니다. 퍼즐을 완성하려면 자동 체크를 끄거나 지금 상태 그대로 풀어 주세요.", "This puzzle was saved with auto-check off and has more than 5 wrong cells. To complete it, turn auto-check off or solve it as it is.", "オートチェックをオフにして保存したパズルなので、間違いが5か所を超えています。パズルを完成させるには、オートチェックをオフにするか、今の状態のまま解いてください。"),
            ["icloud_is_not_available"] = Entry("아이클라우드를 사용할 수 없습니다.", "iCloud is not available.", "iCloudは利用できません。"),
            ["icloud_no_saved_check_storage"] = Entry("아이클라우드에 저장할 수 없습니다. 저장 공간을 확인해 주세요.", "Can't save it to iCloud. Check the storage space.", "iCloudに保存できません。ストレージスペースをご確認ください。"),
        };

    /// <summary>The text of the key in the current language; "" for a key the table does not have.</summary>
    public static string GetString(string key) =>
        Texts.TryGetValue(key, out var entry) ? entry[GameHelper.GetSystemLanguage()] : "";

    /// <summary>
    /// The order is Korean, English, Japanese; all three are plain strings, so the compiler can't
    /// catch a swap. The codes must equal those from GameHelper.GetSystemLanguage letter for
    /// letter: with "en_US", the "cancel" row yields "Cancel". A further language needs a parameter
    /// here and a text in each row.
    /// </summary>
    private static Dictionary<string, string> Entry(string ko, string en, string ja) =>
        new Dictionary<string, string> { ["ko_KR"] = ko, ["en_US"] = en, ["ja_JP"] = ja };
}
