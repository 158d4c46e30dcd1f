# bash completion for armory. The program itself answers what may follow the words typed (its parser's [suggest]
# directive): commands, the formats and the weapons' names, and the options once a word starts with "-". Where it
# offers nothing (a folder or a file after --data-dir or --settings), bash completes file names.
_armory() {
  local cur=${COMP_WORDS[COMP_CWORD]} line offer
  line="${COMP_WORDS[*]:0:COMP_CWORD} $cur"
  COMPREPLY=()
  local -A seen=()
  while IFS= read -r offer; do
    case $offer in '' | /* | '-?') continue ;; esac
    [[ $offer == -* && $cur != -* ]] && continue
    # Names are matched without regard to case, as the program reads them.
    [[ ${offer,,} == "${cur,,}"* && -z ${seen[$offer]:-} ]] || continue
    seen[$offer]=1
    COMPREPLY+=("$offer")
  done < <("${COMP_WORDS[0]}" "[suggest:${#line}]" "$line" 2>/dev/null)
}
complete -o default -F _armory armory
