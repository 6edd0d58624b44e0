using System.Collections;
using MergeReveal.Engine;

namespace MergeReveal.Game.Levels.Sheets;

/// <summary>Fetches one sheet of the level spreadsheet as CSV text, for authoring tools.</summary>
public static class CSVDownloader
{
    private const string ErrorPrefix = "...Download Error: ";

    /// <summary>
    /// A routine that downloads sheet <paramref name="id"/> of document <paramref name="packId"/>
    /// and hands its text to <paramref name="onCompleted"/>; null when nothing usable came back
    /// (no connection, time limit, an HTTP error status, or a body over the size bound), so an
    /// error page is never mistaken for the sheet and an empty sheet stays distinguishable.
    /// </summary>
    public static IEnumerator DownloadData(string packId, int id, Action<string?> onCompleted)
    {
        yield return null;

        var settings = SpreadsheetExportSettings.Asset;
        string? address = null;
        var problem = settings.LimitsProblem();
        if (problem is null)
            SpreadsheetExportAddress.TryBuild(settings.documentAddressPrefix, packId, id, out address, out problem);
        if (address is null)
        {
            Debug.LogError(ErrorPrefix + problem);
            onCompleted(null);
            yield break;
        }

        string? result = null;
        Debug.Log("Starting Download...");
        using (var request = WebRequest.Get(address))
        {
            request.timeout = settings.timeoutSeconds;
            request.maxResponseBytes = settings.maxDownloadBytes;
            yield return request.SendWebRequest();

            if (request.result == WebRequestResult.Success)
                result = request.text ?? string.Empty;
            else
                Debug.LogError(ErrorPrefix + request.error + " (" + address + ")");
        }

        onCompleted(result);
    }
}
