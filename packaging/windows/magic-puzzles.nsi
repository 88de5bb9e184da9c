; The Windows installer of Magic Puzzles, built on Linux by tools/make-windows-installer.sh with makensis.
; It installs for the current user by default, with no administrator needed (the game then lives under
; %LOCALAPPDATA%\Programs); an administrator may choose all users on the installer's second page, or give
; /AllUsers on the command line, and the game then goes to Program Files. Either way it adds a Start-menu entry and
; an uninstaller listed in Windows' apps list. The uninstaller removes exactly the files the installer put there,
; so a folder chosen by hand is never emptied of anything else.
;
; Defined by the build script: VERSION (1.0.0), SOURCE (the unpacked Windows game folder), FILES and UNFILES (the
; generated lists of that folder's files to install and remove), SIZE_KB (the installed size), ICON, OUTFILE.

; A 64-bit installer for the 64-bit game: it writes the 64-bit registry and Program Files without redirection.
Target amd64-unicode
SetCompressor /SOLID lzma
ManifestDPIAware true

!define NAME "Magic Puzzles"
!define PUBLISHER "Magic Puzzles"
!define EXE "MagicPuzzles.exe"
!define UNINSTALLER "Uninstall Magic Puzzles.exe"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\MagicPuzzles"

Name "${NAME}"
OutFile "${OUTFILE}"
BrandingText "${NAME} ${VERSION}"

; A standard account installs for itself, unasked. On an administrator's account Windows asks to allow the
; installer first (it runs with the highest rights the account has), and its second page offers all users.
!define MULTIUSER_EXECUTIONLEVEL Highest
!define MULTIUSER_INSTALLMODE_DEFAULT_CURRENTUSER
!define MULTIUSER_INSTALLMODE_COMMANDLINE
!define MULTIUSER_MUI
!define MULTIUSER_USE_PROGRAMFILES64
!define MULTIUSER_INSTALLMODE_INSTDIR "${NAME}"
!define MULTIUSER_INSTALLMODE_INSTDIR_REGISTRY_KEY "${UNINSTALL_KEY}"
!define MULTIUSER_INSTALLMODE_INSTDIR_REGISTRY_VALUENAME "InstallLocation"
!define MULTIUSER_INSTALLMODE_DEFAULT_REGISTRY_KEY "${UNINSTALL_KEY}"
!define MULTIUSER_INSTALLMODE_DEFAULT_REGISTRY_VALUENAME "InstallLocation"
!include MultiUser.nsh
!include MUI2.nsh

!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_ABORTWARNING

!insertmacro MUI_PAGE_WELCOME
!insertmacro MULTIUSER_PAGE_INSTALLMODE
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES

; The game's six languages; the installer picks the one Windows uses.
!insertmacro MUI_LANGUAGE "English"
!insertmacro MUI_LANGUAGE "SimpChinese"
!insertmacro MUI_LANGUAGE "Spanish"
!insertmacro MUI_LANGUAGE "Hindi"
!insertmacro MUI_LANGUAGE "Japanese"
; NSIS's Afrikaans texts lack the page that asks for whom to install; a text defined before the language is
; taken instead of the English one NSIS would put in its place.
!define MULTIUSER_TEXT_INSTALLMODE_TITLE "Kies gebruikers"
!define MULTIUSER_TEXT_INSTALLMODE_SUBTITLE "Kies vir watter gebruikers u $(^NameDA) wil installeer."
!define MULTIUSER_INNERTEXT_INSTALLMODE_TOP "Kies of u $(^NameDA) net vir uself of vir alle gebruikers van hierdie rekenaar wil installeer. $(^ClickNext)"
!define MULTIUSER_INNERTEXT_INSTALLMODE_ALLUSERS "Installeer vir almal wat hierdie rekenaar gebruik"
!define MULTIUSER_INNERTEXT_INSTALLMODE_CURRENTUSER "Installeer net vir my"
!insertmacro MUI_LANGUAGE "Afrikaans"

; The game names no copyright holder of its own, so the version information has no LegalCopyright.
!pragma warning disable 9100
VIProductVersion "${VERSION}.0"
VIFileVersion "${VERSION}.0"
VIAddVersionKey /LANG=0 "ProductName" "${NAME}"
VIAddVersionKey /LANG=0 "FileDescription" "${NAME} installer"
VIAddVersionKey /LANG=0 "CompanyName" "${PUBLISHER}"
VIAddVersionKey /LANG=0 "ProductVersion" "${VERSION}"
VIAddVersionKey /LANG=0 "FileVersion" "${VERSION}"

Function .onInit
  !insertmacro MULTIUSER_INIT
FunctionEnd

Function un.onInit
  !insertmacro MULTIUSER_UNINIT
FunctionEnd

Section "${NAME}"
  SetOutPath "$INSTDIR"
  !include "${FILES}"
  WriteUninstaller "$INSTDIR\${UNINSTALLER}"

  ; The uninstaller is started with the mode it was installed in, so it cleans the right registry hive.
  StrCpy $0 "/CurrentUser"
  StrCmp $MultiUser.InstallMode "AllUsers" 0 +2
    StrCpy $0 "/AllUsers"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "DisplayName" "${NAME}"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "Publisher" "${PUBLISHER}"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "DisplayIcon" '"$INSTDIR\${EXE}",0'
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\${UNINSTALLER}" $0'
  WriteRegStr SHCTX "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\${UNINSTALLER}" $0 /S'
  WriteRegDWORD SHCTX "${UNINSTALL_KEY}" "EstimatedSize" ${SIZE_KB}
  WriteRegDWORD SHCTX "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD SHCTX "${UNINSTALL_KEY}" "NoRepair" 1

  CreateShortcut "$SMPROGRAMS\${NAME}.lnk" "$INSTDIR\${EXE}" "" "$INSTDIR\${EXE}" 0
SectionEnd

Section "Uninstall"
  Delete "$SMPROGRAMS\${NAME}.lnk"
  !include "${UNFILES}"
  Delete "$INSTDIR\${UNINSTALLER}"
  ; Only an empty folder goes: the players' saved games live elsewhere, and anything else put here stays.
  RMDir "$INSTDIR"
  DeleteRegKey SHCTX "${UNINSTALL_KEY}"
SectionEnd
